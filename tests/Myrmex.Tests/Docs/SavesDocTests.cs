/*
 * Collects string constants from two classes by reflection and requires the value of each, in
 * backticks, somewhere in the document's key section.
 */
using System.Reflection;
using Myrmex.Desktop.Desk;
using Myrmex.Game.Foundation;

namespace Myrmex.Tests.Docs;

/// <summary>docs/saves.md names every key the game and the desktop store, so a new key is told of where saves are described.</summary>
public class SavesDocTests
{
    private const string Doc = "docs/saves.md", Heading = "## Keys";

    private static IEnumerable<(string Key, string Where)> StoredKeys() =>
        Constants(typeof(Keys)).Select(k => (k, "src/Myrmex.Game/Foundation/Keys.cs"))
            .Concat(Constants(typeof(DeskSettings)).Select(k => (k, "src/Myrmex.Desktop/Desk/DeskSettings.cs")));

    /// <summary>
    /// IsLiteral takes const fields and leaves out static readonly ones, which have no raw constant
    /// value to read. In Keys every public string constant counts; in DeskSettings only those whose
    /// names end in Key, so a stored key named otherwise there would go unchecked.
    /// </summary>
    private static IEnumerable<string> Constants(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && (type == typeof(Keys) || f.Name.EndsWith("Key", StringComparison.Ordinal)))
            .Select(f => (string)f.GetRawConstantValue()!);

    [Fact]
    public void EveryStoredKeyIsNamedInTheSavesDoc()
    {
        string section = string.Join("\n", RepositoryFiles.Section(RepositoryFiles.Read(Doc), Heading, Doc));
        var missing = StoredKeys().Where(k => !section.Contains($"`{k.Key}`", StringComparison.Ordinal))
            .Select(k => $"{Doc} does not name the stored key \"{k.Key}\" ({k.Where}): add `{k.Key}` (with its kind when it is not an int) " +
                         $"to its group in the table under \"{Heading}\", or a row of its own")
            .ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }
}
