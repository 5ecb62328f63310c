using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Myrmex.Engine;
using Myrmex.PlatformServices;
using Myrmex.Tests.Desktop;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.PlatformServices;

/// <summary>Event files that are not the store's own: moved aside as they were, or said once when they cannot be.</summary>
public sealed class EventStoreForeignFileTests : EventStoreRefusal
{
    [Fact]
    public void AnEventsTableOfOtherColumnsIsMovedAsideByteForByte_AndEventsGoOnBeingKept()
    {
        Directory.CreateDirectory(_dir["data"]);
        string file = _dir["data/" + EventStore.FileName];
        using (var c = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TABLE events (id INTEGER PRIMARY KEY, what TEXT, at REAL); INSERT INTO events (what, at) VALUES ('mine', 1.5)";
            cmd.ExecuteNonQuery();
        }
        byte[] before = File.ReadAllBytes(file);
        using (var store = Open(_dir["data"]))
        {
            HandOver(store, 0, 3);
            Assert.True(store.WaitIdle(Bound));
        }
        string aside = Directory.GetFiles(_dir["data"], EventStore.FileName + ".corrupt-*").Single(f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(SHA256.HashData(before), SHA256.HashData(File.ReadAllBytes(aside)));
        Assert.Equal(new[] { 0, 1, 2 }, Printed(_dir["data"]));
    }

    [Fact]
    public void AFileNotOursThatCannotBeMovedAsideIsSaidOnce_NotAtEveryTry()
    {
        using var disk = new TinyDisk(_dir["disk"], 256);
        string file = Path.Combine(disk.Path, EventStore.FileName);
        File.WriteAllBytes(file, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray());
        OutsideWorld.Must("mount", "-o", "remount,ro", disk.Path);
        using (var store = Open(disk.Path))
        {
            HandOver(store, 0, 20);
            // several of the writer's rounds with events waiting
            int from = store.Rounds;
            Until(() => store.Rounds >= from + 8, "the writer did not go round eight times");
            Assert.False(store.Persistent);
        }
        var errors = _log.Lines.Where(l => l.Contains("[error]")).ToList();
        // the file is damaged, it cannot be moved, and at exit the events that waited are said to be lost
        Assert.True(errors.Count <= 4, $"said at every try:\n{string.Join("\n", errors)}");
        Assert.Contains(errors, l => l.Contains("20 events could not be written"));
    }

    [Fact]
    public void AnEventsFileThatIsANamedPipeHoldsNothingUp()
    {
        Directory.CreateDirectory(_dir["data"]);
        string file = _dir["data/" + EventStore.FileName];
        OutsideWorld.MakePipe(file);
        // reading: refused at once, naming what the file is, and the pipe left where it is
        var ran = OutsideWorld.Game(new[] { "--events", "5", "--data-dir", _dir["data"] }, timeoutMs: 30_000);
        Assert.Equal(1, ran.Code);
        Assert.Contains("named pipe", ran.Stderr);
        Assert.Equal(FileType.Pipe, FileKind.Of(file));
        // the game: the pipe is set aside and a fresh file keeps the events
        using (var store = Open(_dir["data"]))
        {
            HandOver(store, 0, 2);
            Assert.True(store.WaitIdle(Bound));
            Assert.True(store.Persistent);
        }
        Assert.Equal(new[] { 0, 1 }, Printed(_dir["data"]));
        Assert.Single(Directory.GetFiles(_dir["data"], EventStore.FileName + ".corrupt-*"), f => FileKind.Of(f) == FileType.Pipe);
    }
}
