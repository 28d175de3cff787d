using System.Collections.Immutable;
using System.Linq;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Launchway.Naming;

/// <summary>
/// Lets the names of the project's naming exception list through the naming rules: a naming diagnostic is suppressed
/// only when the name it is reported on is listed. Every other name, in every project, keeps the rules.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class NamingExceptionSuppressor : DiagnosticSuppressor
{
    /// <summary>The naming rules an exception covers: style naming, underscores, lower-case type names.</summary>
    private static readonly ImmutableArray<SuppressionDescriptor> Suppressions = ImmutableArray.Create(
        Describe("IDE1006"), Describe("CA1707"), Describe("CS8981"));

    public override ImmutableArray<SuppressionDescriptor> SupportedSuppressions => Suppressions;

    public override void ReportSuppressions(SuppressionAnalysisContext context)
    {
        var list = ReadList(context.Options.AdditionalFiles, context.CancellationToken);
        if (list == null || list.Count == 0) return;
        foreach (var diagnostic in context.ReportedDiagnostics)
        {
            string? name = NameAt(diagnostic, context.CancellationToken);
            if (name == null || !list.Contains(name)) continue;
            var descriptor = Suppressions.FirstOrDefault(s => s.SuppressedDiagnosticId == diagnostic.Id);
            if (descriptor != null) context.ReportSuppression(Suppression.Create(descriptor, diagnostic));
        }
    }

    private static SuppressionDescriptor Describe(string id) =>
        new("LWN" + id, id, "The name is listed in " + NamingExceptionList.FileName + " with the reason it is kept");

    private static NamingExceptionList? ReadList(ImmutableArray<AdditionalText> files, CancellationToken cancel)
    {
        var file = files.FirstOrDefault(f => System.IO.Path.GetFileName(f.Path) == NamingExceptionList.FileName);
        var text = file?.GetText(cancel);
        return text == null ? null : NamingExceptionList.Parse(text.ToString());
    }

    /// <summary>The identifier the diagnostic points at (its location starts on the name's token).</summary>
    private static string? NameAt(Diagnostic diagnostic, CancellationToken cancel)
    {
        var location = diagnostic.Location;
        if (!location.IsInSource || location.SourceTree == null) return null;
        var token = location.SourceTree.GetRoot(cancel).FindToken(location.SourceSpan.Start);
        return token.IsKind(Microsoft.CodeAnalysis.CSharp.SyntaxKind.IdentifierToken) ? token.ValueText : null;
    }
}
