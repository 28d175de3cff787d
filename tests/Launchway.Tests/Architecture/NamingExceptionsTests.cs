/*
 * Checks the naming exception list from three sides: how a line of it is parsed, what the
 * suppressor does with it inside a real compilation, and whether the checked-in list still matches
 * the sources. The first two tests work on text held in memory. The last one reads the list and
 * the C# files under src from disk, starting at the folder FindRoot locates, so it has to run from
 * somewhere below the solution file.
 */
using System.Collections.Immutable;
using System.Text.RegularExpressions;
using Launchway.Naming;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;

namespace Launchway.Tests.Architecture;

/// <summary>
/// The naming rules are kept everywhere but on the names of one list, each with its reason: the suppressor lets
/// exactly the listed names through, and the list holds only names the code still declares.
/// </summary>
public sealed partial class NamingExceptionsTests
{
    [Theory]
    [InlineData("instance   name kept from the game's original design", null)]
    [InlineData("instance", "line 1: 'instance' has no reason")]
    [InlineData("2fast  a reason", "line 1: '2fast' is not a name")]
    [InlineData("a.b  a reason", "line 1: 'a.b' is not a name")]
    [InlineData("# a note\n\nlevel_no  a reason\nlevel_no  again", "line 4: 'level_no' is listed twice")]
    public void A_list_line_needs_a_name_and_its_reason(string text, string? problem)
    {
        var list = NamingExceptionList.Parse(text);

        if (problem == null) Assert.Empty(list.Problems);
        else Assert.Equal(problem, Assert.Single(list.Problems));
    }

    [Fact]
    public async Task A_listed_name_is_let_through_and_an_unlisted_one_is_still_reported()
    {
        // Lower-case type names are one of the rules covered (the compiler's own warning, so no style analyzer is needed).
        var tree = CSharpSyntaxTree.ParseText("class loading { } class stranger { }", path: "Screens.cs");
        // CS8981 belongs to the compiler's later warning waves, so it appears only at a high
        // enough warning level; 9999 turns every wave on.
        var compilation = CSharpCompilation.Create("Sample", [tree],
            [MetadataReference.CreateFromFile(typeof(object).Assembly.Location)],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, warningLevel: 9999));
        // The suppressor receives the list as an additional file, as in a build; this one names
        // loading and leaves stranger out.
        var list = new ListText("/src/" + NamingExceptionList.FileName, "loading   name kept from the game's original design\n");
        // Suppressed diagnostics are normally dropped from the results. Reporting them keeps the
        // one for loading, so that its IsSuppressed flag can be checked.
        var analysis = compilation.WithAnalyzers(
            ImmutableArray.Create<DiagnosticAnalyzer>(new NamingExceptionSuppressor()),
            new CompilationWithAnalyzersOptions(new AnalyzerOptions([list]), onAnalyzerException: null,
                concurrentAnalysis: false, logAnalyzerExecutionTime: false, reportSuppressedDiagnostics: true));

        var lowerCase = (await analysis.GetAllDiagnosticsAsync()).Where(d => d.Id == "CS8981").ToList();

        // Both warnings must be present first; otherwise a compiler that raised none would look
        // like a successful suppression.
        Assert.Equal(2, lowerCase.Count);
        Assert.True(lowerCase.Single(d => d.GetMessage().Contains("loading", StringComparison.Ordinal)).IsSuppressed);
        Assert.False(lowerCase.Single(d => d.GetMessage().Contains("stranger", StringComparison.Ordinal)).IsSuppressed);
    }

    [Fact]
    public void The_list_reads_cleanly_and_every_name_on_it_is_still_declared_in_src()
    {
        var list = NamingExceptionList.Parse(File.ReadAllText(Path.Combine(Root, "src", NamingExceptionList.FileName)));
        Assert.Empty(list.Problems);

        // The search is textual and takes whole words, ordinally: level_no2 in the code does not
        // keep level_no on the list, nor does Level_No. Build output is left out so that generated
        // or stale copies cannot keep a name alive.
        var words = Directory.GetFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(f))
            .SelectMany(f => Word().Matches(File.ReadAllText(f)).Select(m => m.Value))
            .ToHashSet(StringComparer.Ordinal);
        var stale = list.Names.Where(name => !words.Contains(name)).ToList();
        Assert.True(stale.Count == 0, "Listed but no longer in the code, remove them from the list: " + string.Join(", ", stale));
    }

    [GeneratedRegex(@"[A-Za-z_][A-Za-z0-9_]*")]
    private static partial Regex Word();

    private sealed class ListText(string path, string text) : AdditionalText
    {
        public override string Path { get; } = path;

        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(text);
    }

    private static bool IsBuildOutput(string file)
    {
        // Only the part of the path below the root is split, so a checkout that itself lies under
        // a folder called bin or obj is not skipped whole. Parts are compared entire, so a folder
        // named objects still counts as source.
        var parts = Path.GetRelativePath(Root, file).Split(Path.DirectorySeparatorChar);
        return parts.Contains("bin") || parts.Contains("obj");
    }

    private static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        // Climbs from the test binaries' folder to the nearest parent holding the solution file,
        // which makes the result independent of the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Launchway.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Launchway.sln above " + AppContext.BaseDirectory);
    }
}
