/*
 * Parses option lines from the help text and from two documents into dictionaries of option name
 * to value name, then compares them both ways. README must agree with the help on names and value
 * names, while the testing document must agree with CommandLine.HiddenOptions on names alone.
 * HelpLine and DocLine capture the same two groups, so Parse serves both layouts.
 */
using System.Text.RegularExpressions;
using Myrmex.Desktop.Hosting;

namespace Myrmex.Tests.Docs;

/// <summary>
/// README's option list is the list --help prints (names and the name of each one's value), and every option kept
/// out of --help is described in docs/testing.md: a new option shows in one place and is told of in the other.
/// </summary>
public class OptionListTests
{
    // "  --data-dir <DIR>  keep ..." or "  -?, -h, --help  Show ..." in --help's Options
    private static readonly Regex HelpLine = new(@"^  (?:-\S+, )*(--[a-z0-9-]+)(?: <([^>]+)>)?(?:\s|$)");
    // "    --data-dir <DIR>      keep ..." in a block indented four spaces
    private static readonly Regex DocLine = new(@"^    (--[a-z0-9-]+)(?: <([^>]+)>)?(?:\s|$)");

    /// <summary>
    /// Lines that do not match, such as wrapped descriptions, are skipped. An option without a
    /// value gets an empty string, because an unmatched group reads as empty: "  -?, -h, --help
    /// Show" gives --help with "". When a name comes twice, the first line is kept.
    /// </summary>
    private static Dictionary<string, string> Parse(IEnumerable<string> lines, Regex form)
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in lines)
            if (form.Match(line) is { Success: true } m) found.TryAdd(m.Groups[1].Value, m.Groups[2].Value);
        return found;
    }

    private static string Shown(string name, string value) => value.Length == 0 ? name : $"{name} <{value}>";

    [Fact]
    public void ReadmeListsExactlyTheOptionsHelpShowsWithTheirValueNames()
    {
        // Skipping to the Options: line keeps earlier text from being read as options. If that
        // line were gone, nothing would be left and the next assertion would fail.
        var help = Parse(CommandLine.Help().Replace("\r\n", "\n").Split('\n').SkipWhile(l => !l.StartsWith("Options:", StringComparison.Ordinal)), HelpLine);
        Assert.True(help.Count > 0, "no option read from --help: its layout changed, and this test's HelpLine must follow it");
        var readme = Parse(RepositoryFiles.Section(RepositoryFiles.Read("README.md"), "## Command line", "README.md"), DocLine);

        var faults = new List<string>();
        foreach (var (name, value) in help)
        {
            if (!readme.TryGetValue(name, out var listed))
                faults.Add($"README.md lacks {Shown(name, value)}, which --help shows: add the line \"    {Shown(name, value)}   what it does\" " +
                           "to the option block under \"## Command line\" (four spaces in, one option a line)");
            else if (listed != value)
                faults.Add($"README.md lists {Shown(name, listed)} under \"## Command line\" but --help shows {Shown(name, value)}: write it as --help does");
        }
        // The loop above starts from the help, so an option that only README lists has to be
        // looked for from this side.
        foreach (var name in readme.Keys.Where(n => !help.ContainsKey(n)))
            faults.Add($"README.md lists {name} under \"## Command line\" but --help does not show it: remove that line, or, when it is a test aid " +
                       "hidden from --help, describe it in docs/testing.md under \"## Test aids\" instead");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void EveryOptionKeptOutOfHelpIsDescribedInTheTestingDoc()
    {
        var hidden = CommandLine.HiddenOptions();
        // With no hidden options the first half of the comparison would pass without checking
        // anything.
        Assert.NotEmpty(hidden);
        var listed = Parse(RepositoryFiles.Section(RepositoryFiles.Read("docs/testing.md"), "## Test aids", "docs/testing.md"), DocLine);
        // Both directions go into one list: hidden options the document lacks, then documented
        // ones that are not hidden.
        var faults = hidden.Where(n => !listed.ContainsKey(n))
            .Select(n => $"docs/testing.md lacks {n}, an option kept out of --help: add the line \"    {n} <VALUE>   what it does\" " +
                         "(without <VALUE> for a switch) to the block under \"## Test aids\" (four spaces in, one option a line)")
            .Concat(listed.Keys.Where(n => !hidden.Contains(n))
                .Select(n => $"docs/testing.md lists {n} under \"## Test aids\" but the command line has no hidden option of that name " +
                             "(gone, or shown by --help and so listed in README.md): remove the line"))
            .ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
