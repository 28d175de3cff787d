using System;
using System.Collections.Generic;

namespace Launchway.Naming;

/// <summary>
/// The list of names kept against the naming rules, read from a text file: one name a line, then the reason it is
/// kept; blank lines and lines starting with '#' are notes. A name without a reason is refused, so that every
/// exception says why it is there.
/// </summary>
public sealed class NamingExceptionList
{
    private readonly Dictionary<string, string> _reasons;

    private NamingExceptionList(Dictionary<string, string> reasons, IReadOnlyList<string> problems)
    {
        _reasons = reasons;
        Problems = problems;
    }

    /// <summary>The file name the suppressor looks for among a project's additional files.</summary>
    public const string FileName = "NamingExceptions.txt";

    /// <summary>Lines that could not be read, each with its line number.</summary>
    public IReadOnlyList<string> Problems { get; }

    public int Count => _reasons.Count;

    public IEnumerable<string> Names => _reasons.Keys;

    public bool Contains(string name) => _reasons.ContainsKey(name);

    public string? ReasonFor(string name) => _reasons.TryGetValue(name, out var reason) ? reason : null;

    public static NamingExceptionList Parse(string text)
    {
        var reasons = new Dictionary<string, string>(StringComparer.Ordinal);
        var problems = new List<string>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int gap = IndexOfWhitespace(line);
            string name = gap < 0 ? line : line.Substring(0, gap);
            string reason = gap < 0 ? "" : line.Substring(gap).Trim();
            if (!IsIdentifier(name)) problems.Add($"line {i + 1}: '{name}' is not a name");
            else if (reason.Length == 0) problems.Add($"line {i + 1}: '{name}' has no reason");
            else if (reasons.ContainsKey(name)) problems.Add($"line {i + 1}: '{name}' is listed twice");
            else reasons.Add(name, reason);
        }
        return new NamingExceptionList(reasons, problems);
    }

    private static int IndexOfWhitespace(string line)
    {
        for (int i = 0; i < line.Length; i++)
            if (char.IsWhiteSpace(line[i])) return i;
        return -1;
    }

    private static bool IsIdentifier(string name)
    {
        if (name.Length == 0 || !(char.IsLetter(name[0]) || name[0] == '_')) return false;
        foreach (char c in name)
            if (!(char.IsLetterOrDigit(c) || c == '_')) return false;
        return true;
    }
}
