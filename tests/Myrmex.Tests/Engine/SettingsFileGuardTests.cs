/*
 * Checks what opening the settings database does with a file that is foreign, empty,
 * write-protected or only whole together with its journal. In the first class, OpenStore puts a
 * store on the data folder, Execute reaches the same file through plain SQLite, and ReadOnlyPlace
 * takes write access away for the length of a block. The second class builds by hand the files a
 * killed game would leave and opens a store on them. Stores are closed before file bytes are
 * compared, because closing still writes to the file.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

/// <summary>The store's file is looked at before it is used: what is not ours is kept as it was, the journal stays small, a save that cannot be written is still read.</summary>
public sealed class SettingsFileGuardTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the folder and the log below are
    /// never shared between tests and the counts of log lines stay exact.
    /// </summary>
    private readonly TempDir _dir = new();
    private readonly Log _log = new(toStderr: false, keepInMemory: true);

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// A folder below the temporary one that does not exist yet. Opening a store creates it; a test
    /// that plants a file first must create it itself.
    /// </summary>
    private string DataDir => _dir["data"];
    private string DbPath => Path.Combine(DataDir, SqliteSettingsBackend.FileName);

    private SettingsStore OpenStore() => new(SqliteSettingsBackend.Open(DataDir, _log), _log);

    /// <summary>
    /// Pooling is off so that disposing the connection really closes the file. A pooled one would
    /// stay open and could keep a lock or a journal alive under the next step.
    /// </summary>
    private void Execute(string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        c.Open();
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The first text only labels the case. Both scripts make healthy SQLite databases, so neither
    /// can be told apart by damage: one lacks the settings table, the other has a table of that
    /// name with different columns.
    /// </summary>
    public static TheoryData<string, string> Foreign => new()
    {
        { "another program's database", "CREATE TABLE photos (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO photos (name) VALUES ('beach'), ('ants')" },
        { "a settings table of other columns", "CREATE TABLE settings (name TEXT, value BLOB); INSERT INTO settings VALUES ('Gold', x'00ff')" },
    };

    [Theory]
    [MemberData(nameof(Foreign))]
    public void AFileThatIsNotOursIsMovedAsideByteForByteAndAFreshOneUsed(string _, string sql)
    {
        Directory.CreateDirectory(DataDir);
        Execute(sql);
        byte[] original = File.ReadAllBytes(DbPath);

        // The write reaches the file when the store is closed at the end of this statement,
        // without a Commit.
        using (var store = OpenStore()) store.WriteInt("Gold", 5);

        // A journal moved along with the database would match this pattern too, so a single hit
        // also shows that nothing but the database was moved.
        string aside = Assert.Single(Directory.GetFiles(DataDir, "settings.db.corrupt-*"));
        Assert.Equal(SHA256.HashData(original), SHA256.HashData(File.ReadAllBytes(aside)));
        using var reopened = OpenStore();
        Assert.Equal(5, reopened.ReadInt("Gold"));
    }

    [Fact]
    public void AnEmptyFileIsTakenAsANewSave()
    {
        Directory.CreateDirectory(DataDir);
        // SQLite itself treats a file of zero length as a new, empty database, so there is nothing
        // here worth setting aside.
        File.WriteAllBytes(DbPath, Array.Empty<byte>());
        using (var store = OpenStore()) store.WriteInt("Gold", 9);
        Assert.Empty(Directory.GetFiles(DataDir, "settings.db.corrupt-*"));
        using var reopened = OpenStore();
        Assert.Equal(9, reopened.ReadInt("Gold"));
    }

    [Fact]
    public void TheJournalStaysSmallThroughThousandsOfCommits()
    {
        long largest = 0;
        using (var store = OpenStore())
        {
            for (int frame = 0; frame < 3000; frame++)
            {
                // Eight of 400 keys are written per frame, so key0 comes round again at frame 50.
                // The letter has then moved from 'a' to 'y' (50 % 26 = 24), so each write changes
                // its key's value and none can be skipped as unchanged.
                for (int k = 0; k < 8; k++) store.WriteString($"key{(frame * 8 + k) % 400}", new string((char)('a' + frame % 26), 300));
                store.Commit();
                // Measured while the store is open, since the log is emptied or removed on
                // closing. The lower bound of 1 in the check below proves that a log was seen at
                // all.
                if (File.Exists(DbPath + "-wal")) largest = Math.Max(largest, new FileInfo(DbPath + "-wal").Length);
            }
        }
        // a checkpoint every 64 pages and a log cut back to 256 KiB: never more than a few hundred KiB
        Assert.InRange(largest, 1, 1024 * 1024);
        Assert.True(!File.Exists(DbPath + "-wal") || new FileInfo(DbPath + "-wal").Length == 0);
    }

    [Fact]
    public void ASaveThatCanBeReadButNotWrittenIsLoadedAndSaysSoOnce()
    {
        using (var store = OpenStore()) { store.WriteInt("Gold", 7); store.WriteString("Nickname", "Queenie"); }
        byte[] saved = File.ReadAllBytes(DbPath);
        // The folder must come first: ReadOnlyPlace tests whether its first path still takes new
        // files.
        using (new ReadOnlyPlace(DataDir, DbPath))
        {
            // Closed before the enclosing block gives write access back. Were it still open
            // afterwards, its closing could save the pending changes and spoil the comparison of
            // bytes.
            using var session = OpenStore();
            Assert.Equal((7, "Queenie"), (session.ReadInt("Gold"), session.ReadString("Nickname")));
            Assert.NotNull(session.ReadOnlyReason);
            // Each round writes a different number, so each Commit has something it cannot save.
            // The last one is 8 + 49 = 57, which must still be readable from memory.
            for (int frame = 0; frame < 50; frame++)
            {
                session.WriteInt("Gold", 8 + frame);
                session.Commit();
            }
            Assert.Equal(57, session.ReadInt("Gold"));
        }
        // Both messages must appear once although 50 commits failed: a log line per frame would
        // flood the log.
        Assert.Single(_log.Lines, l => l.Contains("read only") && l.Contains("will not be saved"));
        Assert.Single(_log.Lines, l => l.Contains("settings could not be saved"));
        Assert.Equal(saved, File.ReadAllBytes(DbPath));
        using var reopened = OpenStore();
        Assert.Null(reopened.ReadOnlyReason);
        Assert.Equal(7, reopened.ReadInt("Gold"));
    }

    [Fact]
    public void AReadOnlySaveBringsTheNoticeToTheWindowWhateverTheFirstScene()
    {
        using (var store = OpenStore()) store.WriteInt("Gold", 7);
        using (new ReadOnlyPlace(DataDir, DbPath))
        {
            using var settings = OpenStore();
            var world = new World(settings, new Platform(_log), 1);
            Myrmex.Game.Scenes.SceneCatalog.Register(world);
            Myrmex.Game.Scenes.SceneCatalog.Launch(world, "Game");
            world.LoadSceneNow("Game");
            // The notice has to be there after the first 60 frames, and gone again after 780 more.
            world.Frames(60);
            var notice = world.Find(Myrmex.Game.Foundation.SaveNotice.ObjectName);
            Assert.NotNull(notice);
            world.Frames(13 * 60);
            Assert.Null(world.Find(Myrmex.Game.Foundation.SaveNotice.ObjectName));
        }
    }

    /// <summary>
    /// Makes a folder and a file unwritable for the test, and writable again after it. Permission bits are enough
    /// for a user; the superuser writes through them, so there the files are made immutable instead.
    /// </summary>
    private sealed class ReadOnlyPlace : IDisposable
    {
        private readonly string[] _paths;
        /// <summary>
        /// Set only once chattr has succeeded, so Dispose takes back just what was really done.
        /// </summary>
        private bool _immutable;

        /// <summary>
        /// The first path must be a folder. Write permission is removed first, then the folder is
        /// probed; if it still takes files, as it does for the superuser, the paths are made
        /// immutable. The final probe stops the test when the protection does not hold, since it
        /// would then prove nothing.
        /// </summary>
        public ReadOnlyPlace(params string[] paths)
        {
            _paths = paths;
            foreach (string p in paths) Chmod(p, "a-w");
            if (FileProbe.FolderTakesFiles(paths[0]))
            {
                Assert.True(Run("chattr", "+i", paths), "cannot make a read-only folder here: neither permissions nor chattr hold");
                _immutable = true;
            }
            Assert.False(FileProbe.FolderTakesFiles(paths[0]));
        }

        public void Dispose()
        {
            // Has to come before chmod, because the mode of an immutable file cannot be changed.
            if (_immutable) Run("chattr", "-i", _paths);
            foreach (string p in _paths) Chmod(p, "u+w");
        }

        /// <summary>
        /// The exit code is dropped on purpose of the probe in the constructor, which judges by
        /// effect whether the folder is protected.
        /// </summary>
        private static void Chmod(string path, string mode) => Run("chmod", mode, new[] { path });

        /// <summary>
        /// True when the program ends with code 0. A program that is not installed makes
        /// Process.Start throw instead of giving false.
        /// </summary>
        private static bool Run(string program, string flag, string[] paths)
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(flag);
            foreach (string p in paths) start.ArgumentList.Add(p);
            using var process = Process.Start(start)!;
            var (code, _, _) = Bounded.Finish(process, TimeSpan.FromSeconds(30), program);
            return code == 0;
        }
    }
}

/// <summary>
/// Rebuilds the moment in which a checkpoint was cut short, when the main file alone looks broken
/// but the write-ahead log beside it still holds every value.
/// </summary>
public sealed class SettingsFileInWriteAheadLogTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void ASaveWhoseValuesAreWholeOnlyWithItsJournalIsReadNotMovedAside()
    {
        // a game killed while its first values were being folded into the file: the log holds them all
        string live = _dir["live"], data = _dir["data"];
        // The database lives in one folder and is copied piece by piece to the other. The copies
        // are needed because closing the live connection would finish the checkpoint and remove
        // the log.
        Directory.CreateDirectory(live);
        Directory.CreateDirectory(data);
        string file = Path.Combine(live, SqliteSettingsBackend.FileName);
        using (var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString()))
        {
            c.Open();
            using var command = c.CreateCommand();
            // With automatic checkpoints off, the table and both rows stay in the log until the
            // explicit checkpoint below. The table has the columns the backend expects, with kind
            // 1 for an int and kind 3 for a text.
            command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0; " +
                "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int INTEGER, text TEXT) WITHOUT ROWID; " +
                "INSERT INTO settings VALUES ('Gold', 1, 640, NULL), ('Nickname', 3, NULL, 'Queenie')";
            command.ExecuteNonQuery();
            File.Copy(file + "-wal", Path.Combine(data, SqliteSettingsBackend.FileName + "-wal"));
            // the folding began and a full disk cut it short: the file's first page says more pages than it has
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            command.ExecuteNonQuery();
            File.Copy(file, Path.Combine(data, SqliteSettingsBackend.FileName));
        }
        // Keeps one page of SQLite's default size of 4096 bytes. The rows lie on a later page, so
        // they can now come only from the log.
        using (var cut = new FileStream(Path.Combine(data, SqliteSettingsBackend.FileName), FileMode.Open)) cut.SetLength(4096);
        // Guards the setup: with an empty log the values would be nowhere and the test would be
        // asking for the impossible.
        Assert.True(new FileInfo(Path.Combine(data, SqliteSettingsBackend.FileName + "-wal")).Length > 0);

        var log = new Log(toStderr: false, keepInMemory: true);
        using var store = new SettingsStore(SqliteSettingsBackend.Open(data, log), log);
        Assert.Equal((640, "Queenie"), (store.ReadInt("Gold"), store.ReadString("Nickname")));
        Assert.Empty(Directory.GetFiles(data, "settings.db.corrupt-*"));
    }
}
