/*
 * Runs the sounds command in this process with string writers in place of the console, and checks
 * its exit code, messages and files. A full run gives 0, a missing --out gives 2 and a folder that
 * cannot be made gives 1.
 */
using System.Buffers.Binary;
using System.Text;
using Launchway.Game.Content.Sounds;
using Launchway.Tests.Engine.Storage;

namespace Launchway.Tests.Launcher;

/// <summary><c>sounds --out DIR</c>: every sound as a WAV file and a line of its levels, with clear refusals for a bad folder.</summary>
public sealed class SoundsCommandTests
{
    [Fact]
    public void Sounds_WritesEverySoundAndTheEngineAtItsRevs_AsWavFiles_AndPrintsTheirLevels()
    {
        using var scratch = new ScratchFolder();
        string folder = scratch.Combine("wav");
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, SoundsCommand.Run(new[] { "sounds", "--out", folder }, output, errors));
        Assert.Equal("", errors.ToString());

        // The folder must hold exactly these files: one for each recipe and three engine sounds at
        // set revs.
        var expected = SoundRecipes.All.Select(r => r.Name + ".wav")
            .Concat(new[] { "engine_idle_revs0.wav", "engine_load_revs50.wav", "engine_load_revs100.wav" }).ToList();
        Assert.Equal(expected.OrderBy(n => n), Directory.GetFiles(folder).Select(Path.GetFileName).OrderBy(n => n));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        foreach (var file in expected)
        {
            var bytes = File.ReadAllBytes(Path.Combine(folder, file));
            Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
            // A plain WAV header takes 44 bytes, and its last four, from offset 40, give the
            // length of the sample data in little-endian order. A file of 1,044 bytes would have
            // to say 1,000.
            Assert.Equal(bytes.Length - 44, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
            Assert.True(bytes.Length > 44 + 1000, file);
            // The space after the name makes the match cover the whole file name, and Single
            // requires exactly one line for it.
            var line = Assert.Single(lines, l => l.StartsWith(file + " ", StringComparison.Ordinal));
            // Length, peak and RMS in dBFS and the clipped samples, which are none.
            var columns = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal("0", columns[4]);
            // Column 2 is the peak, which must lie below 0 dBFS. It is parsed with the invariant
            // culture, so the test expects a decimal point on any machine.
            Assert.True(float.Parse(columns[2], System.Globalization.CultureInfo.InvariantCulture) < 0f);
        }
        Assert.Contains(lines, l => l.StartsWith("engine_load_revs100.wav", StringComparison.Ordinal) && l.Contains("firing 95", StringComparison.Ordinal));
    }

    [Fact]
    public void Sounds_WithoutAFolder_SaysWhatItNeeds()
    {
        var errors = new StringWriter();
        Assert.Equal(2, SoundsCommand.Run(new[] { "sounds" }, new StringWriter(), errors));
        Assert.Contains("--out", errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Sounds_IntoAFolderThatCannotBeMade_SaysSo_AndFails()
    {
        using var scratch = new ScratchFolder();
        string file = scratch.Combine("taken");
        // A plain file stands where the parent folder would have to be, so creating the folder
        // inside it fails whatever the user's rights.
        File.WriteAllText(file, "not a folder");
        var errors = new StringWriter();
        Assert.Equal(1, SoundsCommand.Run(new[] { "sounds", "--out", Path.Combine(file, "wav") }, new StringWriter(), errors));
        Assert.Contains("could not write", errors.ToString(), StringComparison.Ordinal);
    }
}
