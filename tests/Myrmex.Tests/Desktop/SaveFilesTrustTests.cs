using Myrmex.Desktop.Hosting;
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;
using Myrmex.PlatformServices;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Desktop;

/// <summary>
/// --export-save writes nothing but the file it was given, never through a name planted beside it, and leaves no
/// copy of the save behind when it fails; --import-save takes a purchase mark only with a charge of the store's
/// ledger behind it.
/// </summary>
public sealed class SaveFilesTrustTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 12, 24, 10, 15, 0, DateTimeKind.Utc);
    private readonly TempDir _dir = new();
    private readonly Log _log = new(toStderr: false, keepInMemory: true);

    public void Dispose() => _dir.Dispose();

    private string Data => _dir["data"];

    private void Seed(params (string Key, int Value)[] values)
    {
        using var store = new SettingsStore(SqliteSettingsBackend.Open(Data, _log), _log);
        foreach (var (k, v) in values) store.WriteInt(k, v);
    }

    private string? Export(string target) => SaveFiles.Export(Data, target, SaveCommands.IsEntitlement, Now);

    /// <summary>Files the export left in <paramref name="folder"/> besides the ones named.</summary>
    private static string[] Leftovers(string folder, params string[] expected) =>
        Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).Where(n => !expected.Contains(n)).ToArray()!;

    [Fact]
    public void AnExportOverAFolderIsRefusedAndLeavesNoCopyOfTheSave()
    {
        Seed(("Gold", 5));
        Directory.CreateDirectory(_dir["out/save.json"]);
        string? fault = Export(_dir["out/save.json"]);
        Assert.Contains("folder", fault);
        Assert.Empty(Leftovers(_dir["out"], "save.json"));
        Assert.Empty(Directory.GetFileSystemEntries(_dir["out/save.json"]));
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a device")]
    public void AnExportOverANameThatIsNoRegularFileIsRefusedAndTheNameKeptAsItWas(string kind)
    {
        Seed(("Gold", 5));
        Directory.CreateDirectory(_dir["out"]);
        string target = _dir["out/target"];
        if (kind == "a named pipe") OutsideWorld.MakePipe(target);
        else OutsideWorld.MakeNullDevice(target);
        var type = FileKind.Of(target);

        string? fault = Export(target);

        Assert.Contains(kind, fault);
        Assert.Equal(type, FileKind.Of(target));
        Assert.Empty(Leftovers(_dir["out"], "target"));
    }

    [Fact]
    public void ALinkPlantedWhereTheTemporaryFileWasMadeIsNeverWrittenThrough()
    {
        Seed(("Gold", 5));
        Directory.CreateDirectory(_dir["out"]);
        File.WriteAllText(_dir["victim"], "precious");
        // the names a writer of "save.json" would once have used beside it
        File.CreateSymbolicLink(_dir["out/save.json.tmp"], _dir["victim"]);
        File.CreateSymbolicLink(_dir["out/.save.json.tmp"], _dir["victim"]);

        Assert.Null(Export(_dir["out/save.json"]));

        Assert.Equal("precious", File.ReadAllText(_dir["victim"]));
        Assert.Contains("\"Gold\"", File.ReadAllText(_dir["out/save.json"]));
        Assert.Empty(Leftovers(_dir["out"], "save.json", "save.json.tmp", ".save.json.tmp"));
    }

    [Fact]
    public void AnExportThatFailsPartWayLeavesNothingBehind()
    {
        // a save larger than the little room left on its disk
        var big = Enumerable.Range(0, 400).Select(i => ($"key{i:D4}", i)).ToArray();
        Seed(big);
        using var disk = new TinyDisk(_dir["disk"], 64);
        disk.Fill();
        string? fault = Export(Path.Combine(disk.Path, "save.json"));
        Assert.NotNull(fault);
        Assert.Empty(Leftovers(disk.Path, "filler"));
    }

    private const string Head = "{\"format\":\"myrmex-save\",\"version\":1,\"values\":{\"Gold\":{\"kind\":\"int\",\"value\":9}";

    private static string Mark(string key, int value) => $",\"{key}\":{{\"kind\":\"int\",\"value\":{value}}}";

    /// <summary>A save's purchase marks against what the ledger holds: accepted only with a charge that backs each.</summary>
    public static TheoryData<string, string[], string?> Marks => new()
    {
        // forged, with no entitlements block to be checked against
        { Mark(Keys.NoAdsOwned, 1) + Mark(Keys.GrantedPurchase("SBX.forged"), 1), new string[0], Keys.NoAdsOwned },
        { Mark(Keys.GrantedPurchase("SBX.forged"), 1), new[] { "SBX.real" }, Keys.GrantedPurchase("SBX.forged") },
        { Mark(Keys.NoAds, 1), new[] { "SBX.real" }, Keys.NoAds },
        { Mark(Keys.OwnedProduct(InAppManager.pNoAds), 1), new[] { "SBX.real" }, Keys.OwnedProduct(InAppManager.pNoAds) },
        { Mark(Keys.OwnedProduct(InAppManager.pNoAds), 1), new[] { "SBX.noads" }, null },
        // backed: the charge of that transaction, an advert-free product's charge for the flags
        { Mark(Keys.GrantedPurchase("SBX.real"), 1), new[] { "SBX.real" }, null },
        { Mark(Keys.NoAdsOwned, 1) + Mark(Keys.GrantedPurchase("SBX.noads"), 1), new[] { "SBX.noads" }, null },
        // a mark at 0 claims nothing
        { Mark(Keys.NoAdsOwned, 0), new string[0], null },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void AnImportedPurchaseMarkNeedsAChargeOfTheLedgerBehindIt(string marks, string[] charges, string? refusedKey)
    {
        Seed(("Gold", 1));
        using (var ledger = StoreLedger.Open(Data, _log))
            foreach (string tx in charges)
                ledger.Charge(new LedgerEntry(tx, tx == "SBX.noads" ? InAppManager.pNoAds : InAppManager.item2, "2.99", "USD", Now, Finished: true));
        byte[] before = File.ReadAllBytes(SaveFiles.DatabasePath(Data));
        File.WriteAllText(_dir["save.json"], Head + marks + "}}");
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = SaveCommands.Run(new Options { ImportSave = _dir["save.json"] }, Data, _log, output, errors);

        if (refusedKey is null)
        {
            Assert.True(code == 0, errors.ToString());
            return;
        }
        Assert.Equal(2, code);
        string said = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(_dir["save.json"], said);
        Assert.Contains(refusedKey, said);
        Assert.Contains("ledger", said);
        Assert.Equal(before, File.ReadAllBytes(SaveFiles.DatabasePath(Data)));
    }
}
