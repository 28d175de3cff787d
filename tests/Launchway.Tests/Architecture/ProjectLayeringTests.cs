/*
 * Compares the references written in the project files with a table of what each layer may use.
 * References reads project and package names out of the XML, Forbidden subtracts the table's row
 * from them, and whatever is left is a breach. Further tests keep the table equal to the projects
 * on disk, keep the shared props free of references, and feed made-up project files through the
 * same two helpers to prove that a breach is noticed. One last test searches the source text
 * itself for the window library.
 */
using System.Xml.Linq;

namespace Launchway.Tests.Architecture;

/// <summary>
/// The projects stay in their layers: the engine knows no game, no database and no window library; only the desktop
/// backend touches the window library; the game never reaches up to the mission flow that is built on it.
/// </summary>
public sealed class ProjectLayeringTests
{
    /// <summary>What each project under src may reference: other projects by name, and packages.</summary>
    private static readonly Dictionary<string, (string[] Projects, string[] Packages)> Allowed = new()
    {
        ["Launchway.Engine"] = ([], ["Jitter2"]),
        ["Launchway.Services"] = (["Launchway.Engine"], ["Microsoft.Data.Sqlite"]),
        ["Launchway.Desktop"] = (["Launchway.Engine", "Launchway.Services"], ["Raylib-cs"]),
        ["Launchway.Game"] = (["Launchway.Engine", "Launchway.Services"], []),
        ["Launchway.Missions"] = (["Launchway.Game", "Launchway.Engine", "Launchway.Services"], []),
        ["Launchway"] = (["Launchway.Engine", "Launchway.Services", "Launchway.Desktop", "Launchway.Game", "Launchway.Missions"], []),
    };

    /// <summary>
    /// One theory case per row of the table, so a project added there is checked without another
    /// edit.
    /// </summary>
    public static TheoryData<string> Projects => new(Allowed.Keys);

    [Theory]
    [MemberData(nameof(Projects))]
    public void A_project_references_only_what_its_layer_allows(string project)
    {
        var (projects, packages) = References(XDocument.Load(ProjectFile(project)));

        // The check goes one way: an allowed reference that the project does not use is no
        // failure.
        Assert.Empty(Forbidden(project, projects, packages));
    }

    [Fact]
    public void The_executable_references_every_project_it_puts_together()
    {
        var (projects, _) = References(XDocument.Load(ProjectFile("Launchway")));

        // Here the match must be exact, so a missing project fails as well as an extra one. Both
        // sides are sorted because the order in the project file carries no meaning.
        Assert.Equal(Allowed["Launchway"].Projects.Order(), projects.Order());
    }

    [Fact]
    public void Every_project_under_src_has_its_layer_and_no_reference_comes_in_through_the_shared_props()
    {
        var onDisk = Directory.GetFiles(Path.Combine(Root, "src"), "*.csproj", SearchOption.AllDirectories)
            .Select(Path.GetFileNameWithoutExtension).Order().ToList();
        // Equality catches both directions: a new project without a row in the table, and a row
        // whose project is gone.
        Assert.Equal(Allowed.Keys.Order(), onDisk);

        // MSBuild imports this file into the projects below it, so a reference placed here would
        // reach them without showing in their own files, where the layer check looks.
        var shared = References(XDocument.Load(Path.Combine(Root, "Directory.Build.props")));
        Assert.Empty(shared.Projects);
        Assert.Empty(shared.Packages);
    }

    /// <summary>
    /// The cases mix forward slashes, backslashes and a Version attribute, so they also cover how
    /// References reads a name.
    /// </summary>
    [Theory]
    [InlineData("Launchway.Game", "<ProjectReference Include=\"../Launchway.Missions/Launchway.Missions.csproj\" />", "project Launchway.Missions")]
    [InlineData("Launchway.Game", "<PackageReference Include=\"Raylib-cs\" />", "package Raylib-cs")]
    [InlineData("Launchway.Engine", "<ProjectReference Include=\"..\\Launchway.Services\\Launchway.Services.csproj\" />", "project Launchway.Services")]
    [InlineData("Launchway.Engine", "<PackageReference Include=\"Microsoft.Data.Sqlite\" />", "package Microsoft.Data.Sqlite")]
    [InlineData("Launchway.Services", "<PackageReference Include=\"Raylib-cs\" Version=\"7.0.2\" />", "package Raylib-cs")]
    public void A_reference_across_the_layers_is_caught(string project, string reference, string told)
    {
        var file = XDocument.Parse($"<Project Sdk=\"Microsoft.NET.Sdk\"><ItemGroup>{reference}</ItemGroup></Project>");
        var (projects, packages) = References(file);

        // Exactly one breach must be told; none or several would fail.
        Assert.Equal(told, Assert.Single(Forbidden(project, projects, packages)));
    }

    [Fact]
    public void Only_the_desktop_backend_mentions_the_window_library()
    {
        // The trailing separator limits the exemption to this very folder; without it a sibling
        // whose name merely begins the same way would be exempt too.
        string desktop = Path.Combine(Root, "src", "Launchway.Desktop") + Path.DirectorySeparatorChar;
        // The text is searched regardless of case, so a using line, a type name or even a comment
        // counts as a mention.
        var mentions = Directory.GetFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(desktop, StringComparison.Ordinal) && !IsBuildOutput(f))
            .Where(f => File.ReadAllText(f).Contains("raylib", StringComparison.OrdinalIgnoreCase))
            .Select(f => Path.GetRelativePath(Root, f))
            .ToList();

        Assert.Empty(mentions);
    }

    private static IEnumerable<string> Forbidden(string project, IEnumerable<string> projects, IEnumerable<string> packages)
    {
        // A project without a row throws here rather than passing as unrestricted.
        var (allowedProjects, allowedPackages) = Allowed[project];
        // Except compares names exactly, case included, and yields each breach once even if the
        // reference is repeated.
        return projects.Except(allowedProjects).Select(p => "project " + p)
            .Concat(packages.Except(allowedPackages).Select(p => "package " + p));
    }

    /// <summary>
    /// An item without an Include attribute comes back as an empty name, which is in no row of the
    /// table and so is reported rather than passed over.
    /// </summary>
    private static (List<string> Projects, List<string> Packages) References(XDocument file)
    {
        // References may sit in any item group, conditional or not; the file's namespace (if any) does not matter.
        List<string> Includes(string item) => file.Descendants()
            .Where(e => e.Name.LocalName == item)
            .Select(e => (string?)e.Attribute("Include") ?? "")
            .ToList();
        // Project files may use either slash on any platform, so both are brought to one form
        // before the last segment is taken: "..\Launchway.Services\Launchway.Services.csproj"
        // gives "Launchway.Services.csproj", then "Launchway.Services". Only the final extension
        // is cut, so the dot inside the name survives.
        var projects = Includes("ProjectReference")
            .Select(path => Path.GetFileNameWithoutExtension(path.Replace('\\', '/').Split('/')[^1]))
            .ToList();
        return (projects, Includes("PackageReference"));
    }

    private static bool IsBuildOutput(string file)
    {
        // Splitting the path relative to the root keeps folders above the checkout from counting
        // as build output.
        var parts = Path.GetRelativePath(Root, file).Split(Path.DirectorySeparatorChar);
        return parts.Contains("bin") || parts.Contains("obj");
    }

    /// <summary>
    /// Relies on each project's folder and file carrying the project's name.
    /// </summary>
    private static string ProjectFile(string project) => Path.Combine(Root, "src", project, project + ".csproj");

    private static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        // Starts at the test binaries and climbs until the solution file is found; reaching the
        // top of the drive without it ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Launchway.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Launchway.sln above " + AppContext.BaseDirectory);
    }
}
