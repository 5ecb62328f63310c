using System.Globalization;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Myrmex.Engine;
using Myrmex.Game.Foundation;
using Myrmex.Game.Services;
using Myrmex.PlatformServices;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.PlatformServices;

/// <summary>
/// The store's ledger is looked at before it is written, as the settings file is: what is not ours is kept as it
/// was and a fresh ledger keeps the charges on disk; one damaged old row never keeps later paid purchases back.
/// </summary>
public sealed class StoreLedgerGuardTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly Log _log = new(toStderr: false, keepInMemory: true);

    public void Dispose() => _dir.Dispose();

    private string File_ => _dir[StoreLedger.FileName];

    private void Execute(string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = File_, Pooling = false }.ToString());
        c.Open();
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static LedgerEntry Paid(string tx, string product = InAppManager.item4) =>
        new(tx, product, "7.99", "USD", new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc), Finished: false);

    public static TheoryData<string> NotOurs => new() { "another program's database", "a charges table of other columns", "garbage" };

    [Theory]
    [MemberData(nameof(NotOurs))]
    public void AFileThatIsNotOursIsMovedAsideByteForByte_AndChargesAreKeptOnDiskAgain(string kind)
    {
        switch (kind)
        {
            case "another program's database": Execute("CREATE TABLE photos (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO photos (name) VALUES ('ants')"); break;
            case "a charges table of other columns": Execute("CREATE TABLE charges (id INTEGER PRIMARY KEY, amount REAL); INSERT INTO charges (amount) VALUES (9.5)"); break;
            default: File.WriteAllBytes(File_, Enumerable.Range(0, 9000).Select(i => (byte)(i * 31 + 7)).ToArray()); break;
        }
        byte[] before = File.ReadAllBytes(File_);

        using (var ledger = StoreLedger.Open(_dir.Path, _log)) ledger.Charge(Paid("SBX.kept"));

        string aside = Assert.Single(Directory.GetFiles(_dir.Path, StoreLedger.FileName + ".corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(SHA256.HashData(before), SHA256.HashData(File.ReadAllBytes(aside)));
        // the charge is on disk: a later start (after a kill between charge and grant) delivers it
        using var reopened = StoreLedger.Open(_dir.Path, new Log(toStderr: false));
        Assert.Equal("SBX.kept", Assert.Single(reopened.Unfinished()).TransactionId);
    }

    [Fact]
    public void ALedgerThatIsANamedPipeIsMovedAside_AndTheLedgerKeepsToDisk()
    {
        OutsideWorld.MakePipe(File_);
        using (var ledger = StoreLedger.Open(_dir.Path, _log)) ledger.Charge(Paid("SBX.kept"));
        Assert.Single(Directory.GetFiles(_dir.Path, StoreLedger.FileName + ".corrupt-*"), f => FileKind.Of(f) == FileType.Pipe);
        using var reopened = StoreLedger.Open(_dir.Path, new Log(toStderr: false));
        Assert.Equal("SBX.kept", Assert.Single(reopened.Unfinished()).TransactionId);
    }

    [Fact]
    public void ALedgerThatIsOnlyOutOfReachIsLeftAsItIs()
    {
        // a folder stands where the file should be: not a file to move aside, and not ours to remove
        Directory.CreateDirectory(File_);
        using (var ledger = StoreLedger.Open(_dir.Path, _log)) ledger.Charge(Paid("SBX.memory"));
        Assert.True(Directory.Exists(File_));
        Assert.Empty(Directory.GetFileSystemEntries(_dir.Path, StoreLedger.FileName + ".corrupt-*"));
        Assert.Contains(_log.Lines, l => l.Contains("kept in memory"));
    }

    /// <summary>Old rows a damaged file or a hand can leave: each breaks one field the ledger writes.</summary>
    public static TheoryData<string> DamagedRows => new()
    {
        "('SBX.null-time', 'bagpack', '7.99', 'USD', NULL, 0)",
        "('SBX.negative-time', 'bagpack', '7.99', 'USD', -5, 0)",
        "('SBX.past-the-calendar', 'bagpack', '7.99', 'USD', 3155378976000000000, 0)",
        "('SBX.text-time', 'bagpack', '7.99', 'USD', 'yesterday', 0)",
        "(NULL, 'bagpack', '7.99', 'USD', 1, 0)",
        "('SBX.no-product', NULL, '7.99', 'USD', 1, 0)",
        "('SBX.no-mark', 'bagpack', '7.99', 'USD', 1, NULL)",
    };

    [Theory]
    [MemberData(nameof(DamagedRows))]
    public void ADamagedRowIsSkippedAndLoggedOnce_AndEveryLaterPaidPurchaseIsDelivered(string row)
    {
        // a table of our columns without their constraints, as a damaged or hand-made file can hold
        Execute("CREATE TABLE charges (tx, product, price, currency, charged_utc, finished)");
        Execute($"INSERT INTO charges VALUES {row}");
        using (var ledger = StoreLedger.Open(_dir.Path, _log))
        {
            ledger.Charge(Paid("SBX.first", InAppManager.item4));
            ledger.Charge(Paid("SBX.second", InAppManager.item1) with { ChargedUtc = new DateTime(2026, 6, 2, 0, 0, 0, DateTimeKind.Utc) });
        }

        var world = TestWorld.Create();
        var reading = StoreLedger.Open(_dir.Path, _log);
        var store = new SandboxStore(world, reading, CultureInfo.GetCultureInfo("en-US"), new SandboxStoreOptions { OpenDelay = 0f });
        world.Platform.Store = store;
        world.RegisterScene("Shop", w => w.Create("IAP").AddComponent<InAppManager>());
        world.LoadSceneNow("Shop");
        world.Frames(4);
        // the bag pack's 16,000 and the small pack's 1,250, both delivered past the damaged row
        Assert.Equal(16000 + 1250, world.Settings.ReadInt(Keys.Gold));
        Assert.Equal(new[] { "SBX.first", "SBX.second" }, reading.All().Where(e => e.Finished).Select(e => e.TransactionId));
        reading.All();
        reading.Dispose();
        Assert.Single(_log.Lines, l => l.Contains("damaged charges skipped"));
    }
}

/// <summary>A ledger whose file refuses writes for a while keeps every charge and finish and writes them when it takes writes again.</summary>
public sealed class StoreLedgerRefusalTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly Log _log = new(toStderr: false, keepInMemory: true);

    public void Dispose() => _dir.Dispose();

    private static LedgerEntry Paid(string tx) => new(tx, InAppManager.item2, "2.99", "USD", new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc), Finished: false);

    [Fact]
    public void ChargesAFileRefusedAreKeptAndWrittenWhenItTakesWritesAgain_TheFaultSaidOnce()
    {
        using (var first = StoreLedger.Open(_dir.Path, _log)) first.Charge(Paid("SBX.before"));
        string file = _dir[StoreLedger.FileName];
        var readOnly = new ReadOnlyFile(file);
        var ledger = StoreLedger.Open(_dir.Path, _log);
        try
        {
            ledger.Charge(Paid("SBX.a"));
            ledger.Charge(Paid("SBX.b"));
            ledger.Finish("SBX.a");
            // what the store delivers at its opening still sees every charge, the ones on disk and the waiting ones
            Assert.Equal(new[] { "SBX.before", "SBX.b" }, ledger.Unfinished().Select(e => e.TransactionId));
            Assert.True(ledger.Unwritten > 0);
        }
        finally { readOnly.Release(); }
        ledger.Finish("SBX.before");
        ledger.Dispose();

        using var reopened = StoreLedger.Open(_dir.Path, new Log(toStderr: false));
        Assert.Equal(new[] { ("SBX.a", true), ("SBX.b", false), ("SBX.before", true) },
            reopened.All().Select(e => (e.TransactionId, e.Finished)).Order());
        Assert.Single(_log.Lines, l => l.Contains("[error]"));
        Assert.Contains(_log.Lines, l => l.Contains("written again"));
    }
}
