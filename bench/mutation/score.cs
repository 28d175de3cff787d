// Reads a mutation report and the area's list of equivalent mutants, prints the score with those left out, and lists
// what survived. Usage: dotnet run bench/mutation/score.cs -- REPORT.json [MORE-REPORTS.json...] [EQUIVALENTS.txt]
// (an area whose code lies in several projects has one report per project).
// A mutant that no test covers counts as survived: no test would notice it either.
using System.Globalization;
using System.Text.Json;

if (args.Length < 1)
{
    Console.Error.WriteLine("usage: score.cs REPORT.json [MORE-REPORTS.json...] [EQUIVALENTS.txt]");
    return 2;
}
// Arguments are told apart by extension, so their order does not matter. Several reports are
// taken, but only the first .txt file.
string[] reports = args.Where(a => a.EndsWith(".json", StringComparison.OrdinalIgnoreCase)).ToArray();
string? equivalentsFile = args.FirstOrDefault(a => a.EndsWith(".txt", StringComparison.OrdinalIgnoreCase));

var equivalents = new List<Equivalent>();
// With no list, or one that does not exist, there are no equivalents and every survivor counts
// against the score.
if (equivalentsFile != null && File.Exists(equivalentsFile))
{
    foreach (string raw in File.ReadAllLines(equivalentsFile))
    {
        string line = raw.Trim();
        if (line.Length == 0 || line.StartsWith('#')) continue;
        // FILE:LINE:COLUMN | MUTATOR | why no test can tell it apart
        // FILE:FIRST-LAST | * | why nothing in those lines can be told apart (code no game path reaches)
        string[] parts = line.Split('|', 3, StringSplitOptions.TrimEntries);
        string[] where = parts[0].Split(':');
        if (parts.Length == 3 && where.Length == 2 && parts[1] == "*" && where[1].Split('-') is [var a, var b]
            && int.TryParse(a, out int first) && int.TryParse(b, out int last))
        {
            equivalents.Add(new Equivalent(where[0].Replace('\\', '/'), first, 0, "*", parts[2], last));
            continue;
        }
        // A malformed entry stops the run with exit code 2, so a typing error cannot quietly drop
        // an exclusion.
        if (parts.Length < 3 || where.Length != 3 || !int.TryParse(where[1], out int l) || !int.TryParse(where[2], out int c))
        {
            Console.Error.WriteLine($"{equivalentsFile}: not FILE:LINE:COLUMN | MUTATOR | REASON (or FILE:FIRST-LAST | * | REASON): {raw}");
            return 2;
        }
        equivalents.Add(new Equivalent(where[0].Replace('\\', '/'), l, c, parts[1], parts[2]));
    }
}

// Records compare by value, so two identical entries count as one here, and using either marks
// both as used.
var used = new HashSet<Equivalent>();
int killed = 0, survived = 0, equivalent = 0, ignored = 0;
var left = new List<string>();
var perFile = new SortedDictionary<string, (int Killed, int Survived)>(StringComparer.Ordinal);

foreach (string reportFile in reports)
{
    using var report = JsonDocument.Parse(File.ReadAllText(reportFile));
    foreach (var file in report.RootElement.GetProperty("files").EnumerateObject())
    {
        // Report paths and listed paths are both brought to forward slashes, so a list works with
        // reports made on either kind of system.
        string path = file.Name.Replace('\\', '/');
        foreach (var mutant in file.Value.GetProperty("mutants").EnumerateArray())
        {
            string status = mutant.GetProperty("status").GetString() ?? "";
            string mutator = mutant.GetProperty("mutatorName").GetString() ?? "";
            var start = mutant.GetProperty("location").GetProperty("start");
            int line = start.GetProperty("line").GetInt32(), column = start.GetProperty("column").GetInt32();
            // A mutant that made the tests time out counts as caught.
            bool isKilled = status is "Killed" or "Timeout";
            bool isSurvived = status is "Survived" or "NoCoverage";
            if (!isKilled && !isSurvived)
            {
                ignored++;
                continue;
            }
            // The slash before the suffix makes "Foo.cs" match "src/Foo.cs" but not
            // "src/MyFoo.cs". The first matching entry is the one credited.
            var match = equivalents.FirstOrDefault(e => e.Matches(line, column, mutator)
                && (path == e.File || path.EndsWith("/" + e.File, StringComparison.Ordinal)));
            if (match != null)
            {
                // A mutant at a listed place that a test kills is simply killed (several mutants can share a place).
                if (!isKilled)
                {
                    used.Add(match);
                    equivalent++;
                    continue;
                }
            }
            // Tallies are keyed by bare file name, so files of the same name in different folders
            // share one row.
            string shortName = Path.GetFileName(path);
            // A file not seen before yields (0, 0), so no separate first entry is needed.
            var counts = perFile.GetValueOrDefault(shortName);
            if (isKilled)
            {
                killed++;
                perFile[shortName] = (counts.Killed + 1, counts.Survived);
            }
            else
            {
                survived++;
                perFile[shortName] = (counts.Killed, counts.Survived + 1);
                string replacement = mutant.TryGetProperty("replacement", out var r) ? r.GetString() ?? "" : "";
                // 87 characters plus three dots keep the text at 90.
                if (replacement.Length > 90) replacement = replacement[..87] + "...";
                left.Add($"  {shortName}:{line}:{column} | {mutator} | {status} | {replacement.ReplaceLineEndings(" ")}");
            }
        }
    }
}

// An entry is reported when it excused no survivor, either because nothing matched it or because
// the mutants there were killed.
foreach (var stale in equivalents.Where(e => !used.Contains(e)))
    Console.WriteLine($"listed as equivalent but no mutant alive there (source moved?): {stale.File}:{stale.Line}:{stale.Column} {stale.Mutator}");

Console.WriteLine("left alive (file:line:column | mutator | status | replacement):");
foreach (string l in left) Console.WriteLine(l);
Console.WriteLine("per file (killed/alive):");
foreach (var (name, (k, s)) in perFile) Console.WriteLine($"  {name}: {k}/{s}");
// Equivalent and ignored mutants are in neither term: 45 killed and 5 alive give 90 %, however
// many were left out. With nothing to score the result is 100, not a division by zero.
double score = killed + survived == 0 ? 100 : 100.0 * killed / (killed + survived);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"score {score:0.0} % = killed {killed} / (killed {killed} + alive {survived}); {equivalent} equivalent left out; {ignored} not run (compile errors, ignored)"));
// The exit code says only that the report was produced; a low score does not change it.
return 0;

/// <summary>
/// LastLine matters only for the "*" form, which takes any mutator and column from Line to
/// LastLine, both ends included. Other entries must agree on line, column and mutator.
/// </summary>
internal sealed record Equivalent(string File, int Line, int Column, string Mutator, string Reason, int LastLine = 0)
{
    public bool Matches(int line, int column, string mutator) => Mutator == "*"
        ? line >= Line && line <= LastLine
        : line == Line && column == Column && mutator == Mutator;
}
