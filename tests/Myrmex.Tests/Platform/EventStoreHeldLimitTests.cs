using Microsoft.Data.Sqlite;
using Myrmex.Engine;
using Myrmex.PlatformServices;
using Myrmex.Tests.Desktop;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.PlatformServices;

/// <summary>What waits in memory for a refusing file is bounded.</summary>
public sealed class EventStoreHeldLimitTests : EventStoreRefusal
{
    [Theory]
    [InlineData(EventStore.HeldLimit, 0)]
    [InlineData(EventStore.HeldLimit + 1, 1)]
    public void WhatWaitsInMemoryIsBounded_TheOldestGoingFirstAndSaidOnce(int handed, int lost)
    {
        string folder = _dir["data"];
        string file = Path.Combine(folder, EventStore.FileName);
        using (var first = Open(folder)) Assert.True(first.WaitIdle(Bound));
        using var holder = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        holder.Open();
        using (var take = holder.CreateCommand()) { take.CommandText = "BEGIN EXCLUSIVE"; take.ExecuteNonQuery(); }
        var store = Open(folder);
        for (int n = 0; n < handed; n++) store.Append(EventChannel.Analytics, "technical", new EventParams().Add("n", n));
        // every event has left the game's queue for the writer's memory, and the writer has tried the file
        Assert.True(store.WaitIdle(Bound) && SpinWait.SpinUntil(WriteRefused, Bound), "the writer never took the events in");
        holder.Close();
        // the writer takes the file again at its next try; the store is closed once it has written what it held, so
        // the close's own budget (a few seconds, which a loaded machine can overrun for 20,000 events) is not tested here
        Until(() => store.Held == 0, "the writer did not write the held events once the file was free");
        store.Dispose();

        Assert.Equal(Enumerable.Range(lost, handed - lost), Stored(folder).Order());
        Assert.Equal(lost > 0 ? 1 : 0, _log.Lines.Count(l => l.Contains("the oldest are dropped")));
    }
}
