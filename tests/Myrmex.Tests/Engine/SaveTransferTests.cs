/*
 * Takes saves out to a JSON document and back in, and checks that every value survives and that a
 * bad document changes nothing. Seed fills a data folder through a SettingsStore, SaveFiles.Export
 * writes the document, SaveFiles.Import puts it into a folder, and Stored reads the result back
 * for comparison. Seed and Stored both close the database before they return, so the steps between
 * them work on a file no test still holds open. Tests share just the fixed time and the value
 * table; folders are made per test.
 */
using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

public class SaveTransferTests
{
    /// <summary>
    /// Passed to every import and export instead of the clock, so backup names can be written out
    /// in the checks: 10:15:00 on this day gives settings-20261224-101500.db.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 24, 10, 15, 0, DateTimeKind.Utc);

    // values that are easy to lose on the way: a float that is not short in decimal, minus zero, a NaN with a
    // payload, the ends of the int range, text in other scripts, quotes and an empty text
    private static readonly KeyValuePair<string, SettingValue>[] Tricky =
    {
        new("Gold", SettingValue.Of(int.MaxValue)),
        new("Debt", SettingValue.Of(int.MinValue)),
        new("TotalTime", SettingValue.Of(0.1f)),
        new("Zero", SettingValue.Of(-0f)),
        new("Odd", SettingValue.Of(BitConverter.Int32BitsToSingle(0x7FC01234))),
        new("Far", SettingValue.Of(float.NegativeInfinity)),
        new("Tiny", SettingValue.Of(float.Epsilon)),
        new("Nickname", SettingValue.Of("Муравей \"ant\" 🐜\\")),
        new("Empty", SettingValue.Of("")),
        new("noads", SettingValue.Of(1)),
    };

    /// <summary>
    /// Nothing is committed here: closing the store at the end of the method is what puts the
    /// values in the file, so callers may read or copy the file as soon as this returns.
    /// </summary>
    private static void Seed(string dataDir, IEnumerable<KeyValuePair<string, SettingValue>> values)
    {
        using var store = new SettingsStore(SqliteSettingsBackend.Open(dataDir, new Log(toStderr: false, keepInMemory: true)));
        foreach (var (k, v) in values)
        {
            if (v.Kind == SettingKind.Int) store.WriteInt(k, v.Int);
            else if (v.Kind == SettingKind.Float) store.WriteFloat(k, v.Float);
            else store.WriteString(k, v.Text!);
        }
    }

    /// <summary>
    /// Reads through the backend, not a SettingsStore, so the kind of each value is compared as
    /// well. The middle item holds the int, or a float's bits: minus zero equals zero as a number,
    /// and one NaN equals another under Equals, but their bits differ.
    /// </summary>
    private static Dictionary<string, (SettingKind, int, string?)> Stored(string dataDir)
    {
        using var backend = SqliteSettingsBackend.Open(dataDir, new Log(toStderr: false, keepInMemory: true));
        // floats compared by their bits: "the same game" means the same bytes, not numbers that look alike
        return backend.LoadAll().ToDictionary(kv => kv.Key,
            kv => (kv.Value.Kind, kv.Value.Kind == SettingKind.Float ? BitConverter.SingleToInt32Bits(kv.Value.Float) : kv.Value.Int, kv.Value.Text));
    }

    /// <summary>
    /// Tells the export which keys are entitlements; those are listed a second time under
    /// "entitlements", which the check on the exported text looks for.
    /// </summary>
    private static bool Owned(string key) => key == "noads";

    [Fact]
    public void A_save_exported_and_imported_elsewhere_holds_the_same_values_bit_for_bit()
    {
        using var from = new TempDir();
        using var to = new TempDir();
        Seed(from.Path, Tricky);
        Seed(to.Path, new[] { new KeyValuePair<string, SettingValue>("Stale", SettingValue.Of(5)) });
        Assert.Null(SaveFiles.Export(from.Path, from["save.json"], Owned, Now));

        var result = SaveFiles.Import(to.Path, from["save.json"], Now);
        Assert.Null(result.Fault);
        Assert.Equal(Stored(from.Path), Stored(to.Path)); // the stale key is gone too: the save is replaced, not merged
        // The expected text has bare line feeds, so carriage returns are taken out first and the
        // check holds whichever line ending the export used.
        Assert.Contains("\"entitlements\": {\n    \"noads\": 1\n  }", File.ReadAllText(from["save.json"]).Replace("\r", ""));

        // the save it replaced is kept beside it, dated, and still opens
        Assert.Equal(Path.Combine(to.Path, "settings-20261224-101500.db"), result.Backup);
        // Stored opens a folder and finds the database by its fixed name, so the dated backup has
        // to be copied to settings.db in a folder of its own before it can be read.
        using var aside = new TempDir();
        File.Copy(result.Backup!, aside["settings.db"]);
        Assert.Equal(5, Stored(aside.Path)["Stale"].Item2);

        // and exporting the imported save gives the same document
        Assert.Null(SaveFiles.Export(to.Path, to["again.json"], Owned, Now));
        // Both exports were given the same time and the same entitlement rule, so a difference
        // could come only from the values or their order.
        Assert.Equal(File.ReadAllText(from["save.json"]), File.ReadAllText(to["again.json"]));
    }

    [Fact]
    public void A_second_import_in_the_same_second_keeps_both_saves_it_replaced()
    {
        using var from = new TempDir();
        using var to = new TempDir();
        Seed(from.Path, Tricky);
        Assert.Null(SaveFiles.Export(from.Path, from["save.json"], Owned, Now));
        Seed(to.Path, new[] { new KeyValuePair<string, SettingValue>("Stale", SettingValue.Of(5)) });

        var first = SaveFiles.Import(to.Path, from["save.json"], Now);
        // 400 and 900 milliseconds later is still 10:15:00, and backup names go down to whole
        // seconds. All three imports therefore want the same name, and the later two must step on
        // to -2 and -3.
        var second = SaveFiles.Import(to.Path, from["save.json"], Now.AddMilliseconds(400));
        var third = SaveFiles.Import(to.Path, from["save.json"], Now.AddMilliseconds(900));
        Assert.Equal(Path.Combine(to.Path, "settings-20261224-101500.db"), first.Backup);
        Assert.Equal(Path.Combine(to.Path, "settings-20261224-101500-2.db"), second.Backup);
        Assert.Equal(Path.Combine(to.Path, "settings-20261224-101500-3.db"), third.Backup);
        // the first backup is still the save from before, not overwritten by the second
        using var aside = new TempDir();
        File.Copy(first.Backup!, aside["settings.db"]);
        Assert.Equal(5, Stored(aside.Path)["Stale"].Item2);
        // Importing the same document over itself must leave the same values, so after three
        // rounds the target still matches the source.
        Assert.Equal(Stored(from.Path), Stored(to.Path));
    }

    /// <summary>
    /// Stops where the values object begins. Each row supplies that object and then the brace that
    /// closes the document: Head + {"Gold":5} + } is a whole document.
    /// </summary>
    private const string Head = "{\"format\":\"myrmex-save\",\"version\":1,\"values\":";

    /// <summary>
    /// Each row gives the document, the key the fault must name and a piece of its reason. The key
    /// is empty when the fault lies in the document as a whole, and also when the offending key is
    /// itself empty. Among the numbers, 4294967296 is 2 to the 32nd, which would turn into 0 if
    /// merely cut to 32 bits, and 1e99 is far above the largest finite float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("{\"format\":\"myrmex-save\",", "", "not valid JSON")]
    [InlineData("[1,2]", "", "not a JSON object")]
    [InlineData("{\"format\":\"other\",\"version\":1,\"values\":{}}", "", "not a Myrmex save")]
    [InlineData("{\"format\":\"myrmex-save\",\"version\":2,\"values\":{}}", "", "version 2")]
    [InlineData("{\"format\":\"myrmex-save\",\"version\":1}", "", "no \"values\"")]
    [InlineData(Head + "{\"Gold\":{\"kind\":\"gold\",\"value\":1}}}", "Gold", "the kind \"gold\"")]
    [InlineData(Head + "{\"Gold\":{\"kind\":\"int\",\"value\":1.5}}}", "Gold", "not a whole number")]
    [InlineData(Head + "{\"Gold\":{\"kind\":\"int\",\"value\":4294967296}}}", "Gold", "not a whole number")]
    [InlineData(Head + "{\"Gold\":{\"kind\":\"int\",\"value\":\"12\"}}}", "Gold", "not a whole number")]
    [InlineData(Head + "{\"T\":{\"kind\":\"float\",\"value\":1e99}}}", "T", "not a number a float holds")]
    [InlineData(Head + "{\"T\":{\"kind\":\"float\",\"value\":\"0xZZ\"}}}", "T", "not a number a float holds")]
    [InlineData(Head + "{\"Nickname\":{\"kind\":\"text\",\"value\":7}}}", "Nickname", "not a text")]
    [InlineData(Head + "{\"Gold\":{\"kind\":\"int\"}}}", "Gold", "no \"value\"")]
    [InlineData(Head + "{\"Gold\":5}}", "Gold", "must be an object")]
    [InlineData(Head + "{\"Gold\":{\"kind\":\"int\",\"value\":1},\"Gold\":{\"kind\":\"int\",\"value\":2}}}", "Gold", "appears twice")]
    [InlineData(Head + "{\"\":{\"kind\":\"int\",\"value\":1}}}", "", "1 to 256 characters")]
    [InlineData(Head + "{\"noads\":{\"kind\":\"int\",\"value\":0}},\"entitlements\":{\"noads\":1}}", "noads", "the entitlement says 1")]
    public void A_bad_save_names_its_fault_and_changes_nothing(string json, string key, string reason)
    {
        using var dir = new TempDir();
        Seed(dir.Path, Tricky);
        // Taken once Seed has closed the store, so a later difference in the bytes can come only
        // from the import.
        var before = File.ReadAllBytes(SaveFiles.DatabasePath(dir.Path));
        File.WriteAllText(dir["bad.json"], json);

        var result = SaveFiles.Import(dir.Path, dir["bad.json"], Now);

        Assert.NotNull(result.Fault);
        Assert.Equal(key, result.Fault!.Key);
        Assert.Contains(reason, result.Fault.Reason);
        Assert.Equal(before, File.ReadAllBytes(SaveFiles.DatabasePath(dir.Path)));
        // The pattern would also match a dated backup such as settings-20261224-101500.db, so a
        // single hit means the database stands alone.
        Assert.Single(Directory.GetFiles(dir.Path, "settings*.db")); // and no backup was made for nothing
    }

    [Theory]
    [InlineData(256, true)]    // the longest key a save may carry
    [InlineData(257, false)]   // one character more
    public void A_key_of_up_to_256_characters_is_read_and_a_longer_one_refused(int length, bool read)
    {
        string key = new('k', length);
        // Goes straight to the parser, with no file or database. It returns either values or a
        // fault, and the other one is null.
        var values = SaveTransfer.Read(Head + "{\"" + key + "\":{\"kind\":\"int\",\"value\":7}}}", out var fault);
        if (read)
        {
            Assert.Null(fault);
            Assert.Equal(7, Assert.Single(values!).Value.Int);
        }
        else
        {
            Assert.Null(values);
            // The fault carries the refused key whole, all 257 characters of it, not a shortened
            // form.
            Assert.Equal(key, fault!.Key);
            Assert.Contains("1 to 256 characters", fault.Reason);
        }
    }

    [Fact]
    public void A_file_that_is_missing_or_not_text_is_refused()
    {
        using var dir = new TempDir();
        Assert.Contains("no file", SaveFiles.Import(dir.Path, dir["none.json"], Now).Fault!.Reason);
        // The outer bytes are an opening and a closing brace, but 0xFF and 0xFE can occur nowhere
        // in UTF-8, so the refusal has to come from decoding the text, before JSON is looked at.
        File.WriteAllBytes(dir["bin.json"], new byte[] { 0x7B, 0xFF, 0xFE, 0x7D });
        Assert.Contains("not UTF-8", SaveFiles.Import(dir.Path, dir["bin.json"], Now).Fault!.Reason);
        // The folder was never seeded, so this shows that a refused import does not leave a new,
        // empty database behind.
        Assert.False(File.Exists(SaveFiles.DatabasePath(dir.Path)));
    }
}
