/*
 * Tests the SQLite settings storage from writing to reopening: exact values, frames saved whole or
 * not at all, failed writes that land later, and files that are damaged, missing or unreadable. A
 * typical test writes through a store from OpenStore, disturbs the file from outside with Execute,
 * Damage or Spoil, and then opens a second store to see what really reached the disk.
 * PendingWrites and the in-memory log show what the store made of the trouble in between. Closing
 * a store saves what is pending, so the place where each one is disposed is part of the test.
 */
using Microsoft.Data.Sqlite;
using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

/// <summary>
/// Classes in one xUnit collection do not run at the same time as each other. Two tests here count
/// allocated bytes and expect exactly none.
/// </summary>
[Collection(Myrmex.Tests.Engine.AllocationCounts.Name)]
public class SqliteSettingsBackendTests : IDisposable
{
    private readonly TempDir _dir = new();
    /// <summary>
    /// Every store a test opens writes to this one log, so checks on its lines and its error count
    /// cover all of them. xUnit makes a fresh instance, and so a fresh log, for each test.
    /// </summary>
    private readonly Log _log = new(toStderr: false, keepInMemory: true);

    public void Dispose() => _dir.Dispose();

    private string DataDir => _dir["data"];
    private string DbPath => Path.Combine(DataDir, SqliteSettingsBackend.FileName);

    private SettingsStore OpenStore() => new(SqliteSettingsBackend.Open(DataDir, _log), _log);

    private static readonly int[] Ints = { 0, 1, -1, 42, int.MinValue, int.MaxValue };
    private static readonly float[] Floats =
        { 0.1f, -0f, float.MaxValue, float.MinValue, float.Epsilon, 1f / 3f, float.NaN, float.PositiveInfinity };
    /// <summary>
    /// Chosen to break careless storage: a combining accent and a direction mark that must not be
    /// normalised away, a zero character that would end a C string, a quote that would break SQL
    /// put together from text, and digits that must come back as text and not as a number.
    /// </summary>
    private static readonly string[] Texts =
    {
        "", "Player48213", "Муравей", "蚂蚁王", "🐜 ants 🐜", "e\u0301 \u202Eright-to-left", "tab\tnew\nline",
        "a\0b", "'; DROP TABLE settings; --", "-637000000000000000",
    };

    [Fact]
    public void AllThreeKindsSurviveAReopenBitForBit()
    {
        using (var store = OpenStore())
        {
            for (int i = 0; i < Ints.Length; i++) store.WriteInt($"i{i}", Ints[i]);
            for (int i = 0; i < Floats.Length; i++) store.WriteFloat($"f{i}", Floats[i]);
            for (int i = 0; i < Texts.Length; i++) store.WriteString($"t{i}", Texts[i]);
            store.WriteInt("it's \"odd\"; --", 7);
        }

        using var reopened = OpenStore();
        for (int i = 0; i < Ints.Length; i++) Assert.Equal(Ints[i], reopened.ReadInt($"i{i}"));
        // Compared by bits, because minus zero and zero are equal as floats and a lost sign would
        // go unnoticed.
        for (int i = 0; i < Floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(Floats[i]), BitConverter.SingleToInt32Bits(reopened.ReadFloat($"f{i}")));
        for (int i = 0; i < Texts.Length; i++) Assert.Equal(Texts[i], reopened.ReadString($"t{i}"));
        Assert.Equal(7, reopened.ReadInt("it's \"odd\"; --"));
        Assert.Equal(0, _log.ErrorCount);
    }

    [Fact]
    public void MissingKeysAndKeysOfAnotherKindReadAsMissingAfterAReopen()
    {
        using (var store = OpenStore())
        {
            store.WriteInt("Gold", 150);
            store.WriteFloat("TotalTime", 2.5f);
            store.WriteString("Nickname", "Player40000");
            // The second write to the same key must replace the first, both in memory and in the
            // row, so 160 is expected after the reopen.
            store.WriteInt("Gold", 160);
        }

        using var reopened = OpenStore();
        // A missing key reads as the default of the kind asked for: 0, 0f or the empty text.
        Assert.Equal((0, 0f, ""), (reopened.ReadInt("never"), reopened.ReadFloat("never"), reopened.ReadString("never")));
        // Reads do not convert between kinds: Gold holds the int 160, yet asked for as a float it
        // gives 0 and not 160.
        Assert.Equal((0f, ""), (reopened.ReadFloat("Gold"), reopened.ReadString("Gold")));
        Assert.Equal((0, ""), (reopened.ReadInt("TotalTime"), reopened.ReadString("TotalTime")));
        Assert.Equal((0, 0f), (reopened.ReadInt("Nickname"), reopened.ReadFloat("Nickname")));
        Assert.Equal(160, reopened.ReadInt("Gold"));
    }

    [Fact]
    public void AKilledGameLosesOnlyTheFrameThatWasNotCommitted()
    {
        // Held without a using on purpose of the scenario: disposing it would save the last two
        // writes, which a killed process never gets to do.
        var abandoned = OpenStore();
        abandoned.WriteInt("Gold", 10);
        abandoned.WriteString("Nickname", "Player50000");
        abandoned.Commit();
        abandoned.WriteInt("Gold", 99);
        abandoned.WriteInt("t_food", 5);
        // no Dispose: the process is gone before the frame ends

        using var reopened = OpenStore();
        // 10 and not 99: the second value was written to the store but no Commit followed it. The
        // abandoned store is still open during these reads, so they also show that a second
        // connection sees the committed frame.
        Assert.Equal(10, reopened.ReadInt("Gold"));
        Assert.Equal("Player50000", reopened.ReadString("Nickname"));
        Assert.Equal(0, reopened.ReadInt("t_food"));
        // Keeps the garbage collector from finalising the abandoned store and its connection
        // before the reads above are done.
        GC.KeepAlive(abandoned);
    }

    [Fact]
    public void AFramesWriteMakesNoGarbageOnceTheFileIsOpen()
    {
        // a match's writes: counters climbing every frame, a float, now and then a text of any script
        string[] names = { "Player48213", "Муравей", "蚂蚁王", new string('x', 2000) };
        using (var store = OpenStore())
        {
            // two frames of every key first (the second compares with the value held), the longest text among
            // them: the encoding buffer grows to it once
            for (int warm = 0; warm < 2; warm++)
            {
                // The first round takes names[3], the text of 2000 characters, and the second
                // names[2], so the buffer has reached its full size before counting starts.
                store.WriteString("Nickname", names[3 - warm]);
                store.WriteInt("Gold", warm);
                store.WriteInt("t_food", warm);
                store.WriteFloat("Volume", warm);
                store.Commit();
            }

            long allocated = AllocationCounts.Counted(() =>
            {
                for (int frame = 1; frame <= 300; frame++)
                {
                    store.WriteInt("Gold", frame);
                    if (frame % 3 == 0) store.WriteInt("t_food", frame / 3);
                    if (frame % 7 == 0) store.WriteFloat("Volume", frame / 300f);
                    // Frames 50 to 300 pick the indexes 1, 2, 3, 0, 1, 2, so the 2000-character
                    // text is written again inside the counted stretch and names[2] is the last
                    // one saved.
                    if (frame % 50 == 0) store.WriteString("Nickname", names[frame / 50 % names.Length]);
                    store.Commit();
                }
            });

            // a write that failed and was tried again says so in the log, and its message is garbage of its own
            string log = string.Join(" | ", _log.Lines);
            // Checked before the byte count, so a write that failed is reported as such and not as
            // unexplained garbage.
            Assert.True(store.PendingWrites == 0, $"{store.PendingWrites} writes pending; log: {log}");
            Assert.True(allocated == 0, $"{allocated} bytes allocated; log: {log}");
        }

        using var reopened = OpenStore();
        // The last values by frame 300: Gold 300, t_food 300 / 3 = 100, and Volume from frame 294,
        // the last multiple of 7.
        Assert.Equal((300, 100, 294 / 300f, names[2]),
            (reopened.ReadInt("Gold"), reopened.ReadInt("t_food"), reopened.ReadFloat("Volume"), reopened.ReadString("Nickname")));
    }

    [Fact]
    public void ARowRefusedPartWayThroughAFrameKeepsTheWholeFramePendingAndItLandsLater()
    {
        using var store = OpenStore();
        store.WriteInt("Gold", 1);
        store.Commit();
        // The trigger makes the database itself refuse the one key Skin, while the connection and
        // the other rows stay in order.
        Execute("CREATE TRIGGER refuse BEFORE INSERT ON settings WHEN NEW.key = 'Skin' BEGIN SELECT RAISE(ABORT, 'refused'); END");

        // the refused row comes after one the database has already taken in the same frame
        store.WriteInt("Gold", 2);
        store.WriteString("Nickname", "Player50000");
        store.WriteInt("Skin", 3);
        store.Commit();

        // All three writes count as pending, though only Skin was refused: a frame is one
        // transaction, so the rows taken before the refusal were rolled back with it.
        Assert.Equal(3, store.PendingWrites);
        // A second store reads the file as it stands on disk: Gold is still 1 from the first frame
        // and Nickname was never saved.
        using (var other = OpenStore())
            Assert.Equal((1, ""), (other.ReadInt("Gold"), other.ReadString("Nickname")));

        Execute("DROP TRIGGER refuse");
        // No new write is made before this call; Commit by itself tries the pending frame again.
        store.Commit();
        Assert.Equal(0, store.PendingWrites);
        // Closed here so the reopen sees the final file. The using declaration disposes the store
        // a second time at the end of the test, so Dispose has to bear being called twice.
        store.Dispose();
        using var reopened = OpenStore();
        Assert.Equal((2, "Player50000", 3), (reopened.ReadInt("Gold"), reopened.ReadString("Nickname"), reopened.ReadInt("Skin")));
    }

    /// <summary>
    /// These names select the branch in Damage; "wrong table" is the one handled by its default
    /// branch.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new() { "random bytes", "truncated", "wrong table" };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsMovedAsideAndAFreshOneWorks(string damage)
    {
        // 300 texts of 200 characters are 60,000 characters, which fill many pages, so cutting the
        // file to a third really loses data.
        using (var store = OpenStore())
            for (int i = 0; i < 300; i++) store.WriteString($"key{i}", new string('x', 200));
        Damage(damage);

        using (var store = OpenStore())
        {
            // The fresh file starts empty: nothing from the damaged one may show through.
            Assert.Equal("", store.ReadString("key1"));
            store.WriteInt("Gold", 5);
        }

        // Journal files moved along with the database match the pattern too, so they are left out
        // and just the database copies are counted.
        Assert.Single(Directory.GetFiles(DataDir, "settings.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Contains(_log.Lines, l => l.Contains("moved to") && l.Contains("settings.db.corrupt-"));
        using var reopened = OpenStore();
        Assert.Equal(5, reopened.ReadInt("Gold"));
    }

    [Fact]
    public void MovingAsideTakesTheJournalAlongAndNeverOverwritesAnEarlierCopy()
    {
        // The same moment is used in both rounds, so both copies want the same name and the second
        // has to take another.
        var when = new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        foreach (string round in new[] { "first", "second" })
        {
            foreach (string suffix in new[] { "", "-wal", "-shm" }) File.WriteAllText(_dir["settings.db" + suffix], round + suffix);
            DamagedSettingsFile.MoveAside(_dir["settings.db"], when, _log);
        }

        // The -2 goes before the journal suffixes, giving ...Z-2 and ...Z-2-wal. SQLite looks for
        // a log under the database's name plus -wal, so each copy stays paired with its own
        // journal.
        string first = _dir["settings.db.corrupt-20250304T050607Z"], second = first + "-2";
        Assert.Equal(("first", "first-wal", "first-shm"), (File.ReadAllText(first), File.ReadAllText(first + "-wal"), File.ReadAllText(first + "-shm")));
        Assert.Equal(("second", "second-wal"), (File.ReadAllText(second), File.ReadAllText(second + "-wal")));
        Assert.False(File.Exists(_dir["settings.db"]) || File.Exists(_dir["settings.db-wal"]) || File.Exists(_dir["settings.db-shm"]));
    }

    /// <summary>
    /// Spoils the closed database in one of three ways. Callers must have disposed their store
    /// first, as the file is replaced or cut as a whole.
    /// </summary>
    private void Damage(string how)
    {
        switch (how)
        {
            case "random bytes":
                var bytes = new byte[4096];
                // A fixed seed gives the same bytes on every run, so a failure can be repeated.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                break;
            case "truncated":
                // The start of the file with its valid header remains, but pages the header still
                // counts are gone.
                using (var file = new FileStream(DbPath, FileMode.Open)) file.SetLength(file.Length / 3);
                break;
            default:
                // The old file has to go first, or CREATE TABLE would fail on the settings table
                // already in it. The result is a sound database whose columns are not the ones the
                // store needs.
                File.Delete(DbPath);
                using (var other = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
                {
                    other.Open();
                    using var create = other.CreateCommand();
                    create.CommandText = "CREATE TABLE settings (name TEXT, value BLOB)";
                    create.ExecuteNonQuery();
                }
                break;
        }
    }

    [Fact]
    public void UnreadableRowsAreSkippedAndTheRestLoads()
    {
        using (var store = OpenStore()) store.WriteInt("Gold", 3);
        // Each row is bad in its own way: 9 is no known kind, 5000000000 is above the int limit of
        // 2147483647, and a text row has no text. The table accepts them all, so it is the loading
        // that has to sort them out.
        Execute("INSERT INTO settings VALUES ('bad kind', 9, 1, NULL), ('too big', 1, 5000000000, NULL), ('no text', 3, NULL, NULL)");

        using var reopened = OpenStore();
        Assert.Equal(3, reopened.ReadInt("Gold"));
        Assert.Contains(_log.Lines, l => l.Contains("3 unreadable values skipped"));
    }

    [Fact]
    public void AWriteBlockedByAnotherHolderStaysPendingAndLandsLater()
    {
        using var store = OpenStore();
        store.WriteInt("Gold", 1);
        store.Commit();
        using (var holder = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            holder.Open();
            using var hold = holder.CreateCommand();
            // Takes the lock on the whole database, so the store's own transaction cannot begin
            // until this connection is closed.
            hold.CommandText = "BEGIN EXCLUSIVE";
            hold.ExecuteNonQuery();

            store.WriteInt("Gold", 2);
            store.Commit();
            // Commit came back without an exception and kept the change for later.
            Assert.Equal(1, store.PendingWrites);
        }
        // Closing the holder has rolled back its transaction and freed the lock, so trying again
        // is enough.
        store.Commit();
        Assert.Equal(0, store.PendingWrites);
        store.Dispose();

        using var reopened = OpenStore();
        Assert.Equal(2, reopened.ReadInt("Gold"));
    }

    [Fact]
    public void AFileThatVanishesWhilePlayingIsWrittenAgainInFull()
    {
        using (var store = OpenStore())
        {
            store.WriteInt("Gold", 7);
            store.WriteString("Nickname", "Player60000");
            store.Commit();
            // Takes the database and any journal files away while the store still has them open.
            foreach (var f in Directory.GetFiles(DataDir)) File.Delete(f);
            // Only this key is new; Gold and Nickname were already committed to the file that is
            // gone. They can reappear only if the store writes out everything it holds in memory,
            // not just the pending change.
            store.WriteInt("t_food", 3);
        }

        using var reopened = OpenStore();
        Assert.Equal((7, "Player60000", 3), (reopened.ReadInt("Gold"), reopened.ReadString("Nickname"), reopened.ReadInt("t_food")));
    }

    [Fact]
    public void AFolderThatCannotBeMadeLeavesTheGameRunningFromMemory()
    {
        // An ordinary file stands under the folder's name, so the folder can be neither created
        // nor opened.
        File.WriteAllText(DataDir, "a file where the folder should be");

        using var store = OpenStore();
        store.WriteInt("Gold", 4);
        store.Commit();

        Assert.Equal(4, store.ReadInt("Gold"));
        // The change stays pending since there is no file to take it, while reads are answered
        // from memory.
        Assert.Equal(1, store.PendingWrites);
        Assert.Equal("a file where the folder should be", File.ReadAllText(DataDir));
        Assert.True(_log.ErrorCount > 0);
    }

    [Fact]
    public void AFileThatOpensButCannotBeReadIsNeverOverwrittenAndTheSessionRunsFromMemory()
    {
        using (var store = OpenStore()) { store.WriteInt("Gold", 3); store.WriteString("Nickname", "Player70000"); }
        // the table stands behind a view of the same shape whose reading fails, for a reason other than damage
        Execute("ALTER TABLE settings RENAME TO kept; " +
                "CREATE VIEW settings AS SELECT key, kind, CASE WHEN key = 'Gold' THEN abs(-9223372036854775808) ELSE int END AS int, text FROM kept");

        // SQLite's abs fails on the smallest 64-bit integer, as its positive counterpart does not
        // fit. Reading the Gold row therefore raises an error although the file is sound, so the
        // store must not treat it as damaged and move it aside.
        using (var session = OpenStore())
        {
            Assert.Equal(0, session.ReadInt("Gold"));
            // whatever stood in the way is gone by the time the session saves: it must still not write
            Execute("DROP VIEW settings; ALTER TABLE kept RENAME TO settings");
            // The store never learned what the file held. Saving now would put 50 over the
            // player's 3, which is why the session may not write even though the file has become
            // readable.
            session.WriteInt("Gold", 50);
            session.Commit();
            Assert.Equal(50, session.ReadInt("Gold"));
            Assert.Equal(1, session.PendingWrites);
        }

        Assert.Contains(_log.Lines, l => l.Contains("could not be read, this session's changes stay in memory"));
        using var reopened = OpenStore();
        // The values from before the failed session are both still there.
        Assert.Equal((3, "Player70000"), (reopened.ReadInt("Gold"), reopened.ReadString("Nickname")));
        Assert.Empty(Directory.GetFiles(DataDir, "settings.db.corrupt-*"));
    }

    [Fact]
    public void DamageFoundDuringAWriteMovesTheFileAsideAndWritesEveryValueAgain()
    {
        using (var store = OpenStore())
        {
            for (int i = 0; i < 300; i++) store.WriteString($"key{i}", new string('x', 200));
            store.Commit();
            // Folds the journal into the main file and empties it. Otherwise good copies of the
            // pages in the log would hide the spoiled ones.
            Execute("PRAGMA wal_checkpoint(TRUNCATE)");
            // the file is spoiled under the open store: every page but the first two overwritten, and the shared
            // journal index cleared so the store cannot go on from what it holds in memory
            Spoil(DbPath, from: 8192);
            // The length is kept and just the content zeroed, so the index no longer describes
            // anything and has to be built anew from the files.
            File.WriteAllBytes(DbPath + "-shm", new byte[new FileInfo(DbPath + "-shm").Length]);

            store.WriteInt("Gold", 5);
            store.Commit();
            // One Commit did it all: it met the damage, moved the file aside and saved the values
            // to a fresh one.
            Assert.Equal(0, store.PendingWrites);
        }

        Assert.Contains(_log.Lines, l => l.Contains("is damaged"));
        Assert.Single(Directory.GetFiles(DataDir, "settings.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        using var reopened = OpenStore();
        // key299 was not written after the damage, so its presence shows that the fresh file was
        // filled from memory.
        Assert.Equal((5, new string('x', 200)), (reopened.ReadInt("Gold"), reopened.ReadString("key299")));
    }

    [Fact]
    public void DamageFoundPartWayThroughTheFirstReadKeepsWhatWasReadBeforeIt()
    {
        using (var store = OpenStore())
            for (int i = 0; i < 300; i++) store.WriteString($"key{i}", new string('x', 200));
        // The rows must lie in the main file itself, or spoiling its last pages would lose
        // nothing.
        Execute("PRAGMA wal_checkpoint(TRUNCATE)");
        // the file passes its check when opened and is spoiled before it is read: the last pages only
        var backend = SqliteSettingsBackend.Open(DataDir, _log);
        // Three pages of 4096 bytes at the end. The earlier pages stay readable, so loading gets
        // some rows before it meets the junk.
        Spoil(DbPath, from: new FileInfo(DbPath).Length - 3 * 4096);
        File.WriteAllBytes(DbPath + "-shm", new byte[new FileInfo(DbPath + "-shm").Length]);

        int kept;
        using (var store = new SettingsStore(backend, _log))
        {
            // A lost key reads as the empty text, so a length of 200 marks a value that survived.
            kept = Enumerable.Range(0, 300).Count(i => store.ReadString($"key{i}").Length == 200);
            // How many survive depends on how SQLite laid out the pages, so the check asks only
            // that some were saved and some lost; the exact number is then compared with the log
            // and the reopened file.
            Assert.InRange(kept, 1, 299);
        }

        Assert.Contains(_log.Lines, l => l.Contains($"settings: {kept} values saved from the damaged file"));
        Assert.Single(Directory.GetFiles(DataDir, "settings.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        using var reopened = OpenStore();
        Assert.Equal(kept, Enumerable.Range(0, 300).Count(i => reopened.ReadString($"key{i}").Length == 200));
    }

    [Fact]
    public void ADamagedFileThatCannotBeMovedAsideIsLeftAsItIsAndTheSessionRunsFromMemory()
    {
        using (var store = OpenStore()) store.WriteInt("Gold", 3);
        Damage("random bytes");
        byte[] damaged = File.ReadAllBytes(DbPath);
        // folders already standing where the copy would go, for every second this test could take
        var now = DateTime.UtcNow;
        // Covers 32 seconds, from 2 before now to 29 after, in the name format MoveAside uses, so
        // the name is taken whichever second the store picks.
        for (int s = -2; s < 30; s++) Directory.CreateDirectory($"{DbPath}.corrupt-{now.AddSeconds(s):yyyyMMdd'T'HHmmss'Z'}");

        using (var store = OpenStore())
        {
            store.WriteInt("Gold", 8);
            store.Commit();
            Assert.Equal(8, store.ReadInt("Gold"));
            // With the damaged file still in its place there is nowhere to write, so the change
            // remains in memory.
            Assert.Equal(1, store.PendingWrites);
        }

        Assert.Contains(_log.Lines, l => l.Contains("could not be moved aside"));
        Assert.Equal(damaged, File.ReadAllBytes(DbPath));
        // GetFiles lists files and not folders, so the folders planted above do not count here.
        Assert.Empty(Directory.GetFiles(DataDir, "settings.db.corrupt-*"));
    }

    /// <summary>
    /// Overwrites everything from the given offset to the end with junk and keeps the length as it
    /// was. An offset of 8192 spares two pages of 4096 bytes. The offset must not lie past the end,
    /// or the array size would be negative.
    /// </summary>
    private static void Spoil(string path, long from)
    {
        // Sharing for reading and writing is needed because the store has the same file open at
        // this moment.
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        var junk = new byte[file.Length - from];
        new Random(3).NextBytes(junk);
        file.Position = from;
        file.Write(junk);
    }

    /// <summary>
    /// Works on the file through a connection of its own, beside any open store. Without pooling it
    /// is really closed on return, so no lock is left to disturb the store's next commit.
    /// </summary>
    private void Execute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Theory]
    [InlineData(-8_586_000_000_000_000_000L)]   // a local stamp: the top bit set
    [InlineData(0L)]
    [InlineData(long.MaxValue)]
    public void A_number_saved_as_its_digits_is_the_same_text_everywhere_and_makes_none_on_the_way(long stamp)
    {
        using (var store = OpenStore())
        {
            // A first write and commit under another key, so that what is set up once is allocated
            // before the counting begins.
            store.WriteDigits("warm", 1);
            store.Commit();
            long allocated = AllocationCounts.Counted(() =>
            {
                for (int frame = 0; frame < 200; frame++)
                {
                    // Alternates between the stamp and the number after it, so each frame has a
                    // change to save and none is skipped as equal.
                    store.WriteDigits("t_collect_leaves", stamp + frame % 2);
                    store.Commit();
                }
                // The last round, frame 199, left the number one higher, so the stamp itself is
                // written once more for the checks that follow.
                store.WriteDigits("t_collect_leaves", stamp);
                store.Commit();
            });
            Assert.Equal(0, allocated);
            // The invariant culture fixes the minus sign, which some cultures write with another
            // character.
            string text = stamp.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(text, store.ReadString("t_collect_leaves"));
            // the same digits again, after the text was read out, are no change to save
            store.WriteDigits("t_collect_leaves", stamp);
            Assert.Equal(0, store.PendingWrites);
            // The value is exported straight from its number, and the quotes in the expected text
            // show that it leaves as a text.
            var exported = SaveTransfer.Write(new[] { KeyValuePair.Create("t_collect_leaves", SettingValue.Digits(stamp)) }, _ => false, DateTime.UtcNow);
            Assert.Contains($"\"{text}\"", exported);
        }
        using var reopened = OpenStore();
        // On disk the digits are an ordinary text, so after a reopen nothing tells them from one
        // written with WriteString.
        Assert.Equal(SettingKind.Text, reopened.Kind("t_collect_leaves"));
        Assert.Equal(stamp.ToString(System.Globalization.CultureInfo.InvariantCulture), reopened.ReadString("t_collect_leaves"));
    }
}
