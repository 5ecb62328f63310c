/*
 * Scans the C# sources under src for event names written as string literals at a sending call,
 * then looks each name up in the analytics document's table rows. RepositoryFiles supplies the
 * root folder and the document's text.
 */
using System.Text.RegularExpressions;

namespace Myrmex.Tests.Docs;

/// <summary>docs/analytics.md has a row for every event the game sends, read from the game's source as it is written.</summary>
public class AnalyticsDocTests
{
    private const string Doc = "docs/analytics.md";

    // MetricaSender("level_start", ...), Analytics?.ReportEvent("payment_succeed", ...), Attribution?.SendEvent("af_purchase", ...)
    private static readonly Regex Sent = new(@"\b(?:MetricaSender|ReportEvent|SendEvent)\(\s*""([A-Za-z0-9_]+)""");

    [Fact]
    public void EveryEventTheGameSendsHasARowInTheCatalogue()
    {
        string source = Path.Combine(RepositoryFiles.Root(), "src");
        var sent = Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => Sent.Matches(File.ReadAllText(f)).Select(m => (Name: m.Groups[1].Value, File: Path.GetRelativePath(RepositoryFiles.Root(), f))))
            .DistinctBy(e => e.Name)
            .ToList();
        // Guards the scan itself: if the pattern or folder stopped matching, the list would be
        // empty and the check below would pass with nothing compared.
        Assert.Contains(sent, e => e.Name == "level_start");
        var rows = RepositoryFiles.Read(Doc).Split('\n').Where(l => l.StartsWith("| `", StringComparison.Ordinal)).ToList();
        // The backticks are part of what is looked for, so a row for `level_start_2` does not
        // answer for level_start.
        var missing = sent.Where(e => !rows.Any(r => r.Contains($"`{e.Name}`", StringComparison.Ordinal)))
            .Select(e => $"{Doc} has no row for the event \"{e.Name}\" ({e.File}): add a row to the catalogue table under \"## Catalogue\" " +
                         $"(| `{e.Name}` | when | its own parameters, in order | sent at once |), or to the purchase table for a shop event")
            .ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }
}
