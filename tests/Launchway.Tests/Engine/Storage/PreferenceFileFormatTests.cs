/*
 * Feeds hand-written preference files to PreferenceFileFormat.TryParse. WithChecksum closes each
 * body with a correct checksum line, so a rejection comes from the header or an entry and not from
 * the checksum.
 */
using System.Security.Cryptography;
using System.Text;
using Launchway.Engine.Storage;

namespace Launchway.Tests.Engine.Storage;

public class PreferenceFileFormatTests
{
    [Theory]
    [InlineData("x\tkey\t1")]
    [InlineData("i\tkey\tabc")]
    [InlineData("i\tkey\t99999999999")]
    [InlineData("i\tkey\t")]
    [InlineData("s\tkey")]
    [InlineData("s\tkey\tvalue\textra")]
    [InlineData("s\tkey\tbad \\q escape")]
    [InlineData("s\tkey\tends in \\")]
    [InlineData("s\tkey\tshort \\u12")]
    [InlineData("s\tkey\tnot hex \\u12G4")]
    [InlineData("s\tkey\traw \r inside")]
    [InlineData("s\tkey\t1\ns\tkey\t2")]
    [InlineData("ss\tkey\t1")]
    [InlineData("")]
    public void Entries_that_pass_the_checksum_but_are_malformed_are_still_rejected(string entryLines)
    {
        // The good entry stands before the bad one, so the empty dictionary below shows that a
        // failed parse hands over nothing, not even what it had already read.
        byte[] file = WithChecksum($"launchway-preferences 1\ni\tgood\t1\n{entryLines}\n");
        var into = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);

        Assert.False(PreferenceFileFormat.TryParse(file, into, out string problem));
        Assert.Contains("line", problem, StringComparison.Ordinal);
        Assert.Empty(into);
    }

    /// <summary>
    /// The row with 01 is accepted, so the version is compared as a number and not as text.
    /// </summary>
    [Theory]
    [InlineData("launchway-preferences 1\n", true)]
    [InlineData("launchway-preferences 01\n", true)]
    [InlineData("launchway-preferences 2\n", false)]
    [InlineData("launchway-preferences\n", false)]
    [InlineData("other-game 1\n", false)]
    public void Only_this_format_version_is_accepted(string header, bool accepted)
    {
        var into = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);

        Assert.Equal(accepted, PreferenceFileFormat.TryParse(WithChecksum(header + "i\tlevel\t3\n"), into, out _));
        Assert.Equal(accepted ? 1 : 0, into.Count);
    }

    [Fact]
    public void Escapes_written_by_hand_decode_to_the_characters_they_name()
    {
        byte[] file = WithChecksum("launchway-preferences 1\ns\tk\\u0041\\t\tA\\\\B\\nC\\u00e9\n");
        var into = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);

        Assert.True(PreferenceFileFormat.TryParse(file, into, out _));
        Assert.Equal("A\\B\nC\u00e9", into["kA\t"].Text);
    }

    /// <summary>
    /// The hash covers the whole body including its last newline, and is written as lowercase hex.
    /// </summary>
    private static byte[] WithChecksum(string body)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        return [.. bytes, .. Encoding.ASCII.GetBytes("sha256 " + Convert.ToHexStringLower(SHA256.HashData(bytes)) + "\n")];
    }
}
