/*
 * Builds a dictionary of table rows from the document's key section, then checks ConfigKeys.All
 * against it and it against ConfigKeys.All. Written spells a default value for both the comparison
 * and the row suggested in a message. Faults are gathered and asserted once, so one run reports
 * them together.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Myrmex.Engine;
using Myrmex.Game.Content;

namespace Myrmex.Tests.Docs;

/// <summary>
/// docs/configuration.md has a row for every configuration key the game reads, with the key's kind (its range)
/// and built-in value as the code has them, and no row for a key the game does not have.
/// </summary>
public class ConfigurationDocTests
{
    private const string Doc = "docs/configuration.md", Heading = "## Every key";

    private static readonly JsonSerializerOptions Plain = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The built-in value as it is written in config.json.</summary>
    public static string Written(ConfigKey key) => key.DefaultValue switch
    {
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        var v => JsonSerializer.Serialize(v, v.GetType(), Plain),
    };

    private static string Row(ConfigKey key) =>
        $"| `{key.Name}` | {key.Kind} | {(key.Secret && key.Name.StartsWith("menu.codes.", StringComparison.Ordinal) ? "secret" : $"`{Written(key)}`")} | what it is |";

    [Fact]
    public void EveryKeyHasItsRowWithItsKindAndBuiltInValue()
    {
        var rows = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var line in RepositoryFiles.Section(RepositoryFiles.Read(Doc), Heading, Doc))
        {
            if (!line.StartsWith("| `", StringComparison.Ordinal)) continue;
            // The outer pipes go first, so that the name lands at index 0, the kind at 1, the
            // value at 2 and the description at 3.
            var cells = line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            rows[cells[0].Trim('`')] = cells;
        }
        var faults = new List<string>();
        foreach (var key in ConfigKeys.All)
        {
            // A row cut short counts as missing, which also keeps the indexing of cells below in
            // range.
            if (!rows.TryGetValue(key.Name, out var cells) || cells.Length < 4)
            {
                faults.Add($"{Doc} has no row for the configuration key \"{key.Name}\": add this row to the table under \"{Heading}\" " +
                           $"and say what it is:\n    {Row(key)}");
                continue;
            }
            if (cells[1] != key.Kind)
                faults.Add($"{Doc}: the kind of \"{key.Name}\" reads \"{cells[1]}\" but the key takes {key.Kind}: write \"{key.Kind}\" in its row");
            string value = $"`{Written(key)}`";
            if (cells[2] != value && !(key.Secret && cells[2] == "secret"))
                faults.Add($"{Doc}: the built-in value of \"{key.Name}\" reads {cells[2]} but it is {value}: write {value} in its row" +
                           (key.Secret ? " (or secret, to keep it out of the docs)" : ""));
        }
        // The reverse check: names left in the document after a key is renamed or dropped.
        foreach (var name in rows.Keys.Where(n => ConfigKeys.All.All(k => k.Name != n)))
            faults.Add($"{Doc} has a row for \"{name}\", which is no configuration key of the game (src/Myrmex.Game/Content/ConfigKeys.cs): remove the row or add the key");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(600.0, "600")]
    [InlineData(0.25, "0.25")]
    [InlineData(-315360000.0, "-315360000")]
    public void NumbersAreWrittenTheWayTheFileTakesThemInAnyCulture(double value, string written)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // Russian writes a decimal comma, so a culture-bound conversion would give 0,25 here
            // instead of 0.25.
            CultureInfo.CurrentCulture = new CultureInfo("ru-RU");
            Assert.Equal(written, Written(ConfigKinds.Number("x.y", value, -1e9, 1e9)));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }
}
