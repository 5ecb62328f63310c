/*
 * Checks the store's own rules, without any file, against a backend that keeps values in a
 * dictionary and can be told to fail. Reads and writes touch the store's memory; Commit hands the
 * changed keys to the backend as one list, and a list that was refused stays pending for the next
 * Commit. Tests steer the faults through the Failure delegate and judge the outcome by the stored
 * values, the batch sizes, the pending count and the log. The last test drives the store through a
 * World to show that a frame commits by itself.
 */
using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

public class SettingsStoreTests
{
    /// <summary>A backend in memory that counts its calls and fails on demand.</summary>
    private sealed class FakeBackend : ISettingsBackend
    {
        /// <summary>
        /// Serves both ways: a test may fill it before making the store, as an earlier save, and
        /// reads it afterwards to see what was written.
        /// </summary>
        public readonly Dictionary<string, SettingValue> Stored = new();
        /// <summary>
        /// One entry per write that went through, holding its number of keys; a refused write adds
        /// none.
        /// </summary>
        public readonly List<int> BatchSizes = new();
        /// <summary>The fault of the next write, or null to let it through.</summary>
        public Func<Exception?>? Failure;
        public int Loads;

        /// <summary>
        /// Hands out a copy, so a later Write cannot disturb a caller still going through the list.
        /// </summary>
        public IEnumerable<KeyValuePair<string, SettingValue>> LoadAll()
        {
            Loads++;
            return Stored.ToList();
        }

        public void Write(IReadOnlyList<KeyValuePair<string, SettingValue>> changes)
        {
            // Thrown before anything is recorded, so a refused batch leaves no part of itself
            // behind. The delegate runs anew at each call and can let one write pass and refuse
            // another.
            if (Failure?.Invoke() is { } fault) throw fault;
            BatchSizes.Add(changes.Count);
            foreach (var kv in changes) Stored[kv.Key] = kv.Value;
        }

        public void Dispose() { }
    }

    private readonly FakeBackend _backend = new();
    private readonly Log _log = new(toStderr: false, keepInMemory: true);

    [Fact]
    public void ReadsAndWritesAreServedFromMemoryAndAFrameReachesTheBackendAsOneBatch()
    {
        _backend.Stored["Gold"] = SettingValue.Of(5);
        var store = new SettingsStore(_backend, _log);
        for (int i = 0; i < 1000; i++) store.ReadInt("Gold");
        store.WriteInt("Gold", 6);
        // Replaces the pending 6, so Gold counts once and the batch holds two keys, Gold and
        // Nickname.
        store.WriteInt("Gold", 7);
        store.WriteString("Nickname", "Player33333");

        Assert.Equal(7, store.ReadInt("Gold"));
        Assert.Empty(_backend.BatchSizes);
        store.Commit();
        // The store already holds 7, so this is no change and the second Commit does not reach the
        // backend: the batch list stays { 2 }.
        store.WriteInt("Gold", 7);
        store.Commit();

        Assert.Equal(1, _backend.Loads);
        Assert.Equal(new[] { 2 }, _backend.BatchSizes);
        Assert.Equal(SettingValue.Of(7), _backend.Stored["Gold"]);
    }

    [Fact]
    public void AFailedSaveStaysPendingIsLoggedOncePerKindAndLandsAfterRecovery()
    {
        var store = new SettingsStore(_backend, _log);
        // This fault meets 60 commits and then one more with t_food pending; the next fault meets
        // two. That makes the 63 tries in the recovery message, which counts across kinds, but two
        // logged errors.
        _backend.Failure = () => new IOException("No space left on device", 28);
        store.WriteInt("Gold", 1);
        for (int frame = 0; frame < 60; frame++) store.Commit();
        store.WriteInt("t_food", 2);
        store.Commit();
        _backend.Failure = () => new UnauthorizedAccessException("read-only");
        store.Commit();
        store.Commit();

        // Pending writes count keys, not tries: Gold and t_food.
        Assert.Equal(2, store.PendingWrites);
        Assert.Equal(2, _log.ErrorCount);
        _backend.Failure = null;
        store.Commit();

        Assert.Equal(0, store.PendingWrites);
        Assert.Equal((1, 2), (_backend.Stored["Gold"].Int, _backend.Stored["t_food"].Int));
        Assert.Contains(_log.Lines, l => l.Contains("saved again after 63 failed tries"));
    }

    [Theory]
    // the faults of successive commits, the error lines they log: a kind is its exception type and its code
    [InlineData("full full full", 1)]
    [InlineData("full io", 2)]           // the same type with another code is another fault
    [InlineData("full readonly", 2)]
    [InlineData("full readonly full", 3)] // a fault that comes back after another is logged again
    [InlineData("full ok full", 2)]       // and so is one that comes back after a save went through
    public void EachKindOfSaveFaultIsLoggedWhenItStarts(string faults, int errors)
    {
        var store = new SettingsStore(_backend, _log);
        foreach (string fault in faults.Split(' '))
        {
            // Any word without a case of its own, such as "ok", gives a null delegate and lets the
            // write through.
            _backend.Failure = fault switch
            {
                "full" => () => new IOException("No space left on device", 28),
                "io" => () => new IOException("Input/output error", 5),
                "readonly" => () => new UnauthorizedAccessException("read-only"),
                _ => null,
            };
            // The value must differ at each step. After an "ok" the same number would be no
            // change, and the following Commit would have nothing to send and so no fault to meet.
            store.WriteInt("Gold", store.ReadInt("Gold") + 1);
            store.Commit();
        }
        Assert.Equal(errors, _log.ErrorCount);
    }

    [Fact]
    public void ABackendThatLostItsValuesGetsEveryValueAgainInTheSameCommit()
    {
        var store = new SettingsStore(_backend, _log);
        store.WriteInt("Gold", 1);
        store.WriteString("Nickname", "Player44444");
        store.Commit();
        _backend.Stored.Clear();
        int calls = 0;
        // The first call throws and the second passes, so the test succeeds only if one Commit
        // tries again by itself.
        _backend.Failure = () => calls++ == 0 ? new SettingsLostException("the settings file vanished") : null;

        store.WriteFloat("TotalTime", 3f);
        store.Commit();

        Assert.Equal(0, store.PendingWrites);
        // TotalTime was the one pending change; Gold and Nickname had been saved before and come
        // back from the store's memory.
        Assert.Equal(3, _backend.Stored.Count);
        Assert.Equal("Player44444", _backend.Stored["Nickname"].Text);
    }

    [Fact]
    public void DisposeSavesWhatIsPendingAndLogsWhatCouldNotBeSaved()
    {
        var saved = new SettingsStore(_backend, _log);
        saved.WriteInt("Gold", 9);
        // No Commit came before, so Dispose does the saving. In the failing case below it must log
        // the loss and not throw.
        saved.Dispose();
        Assert.Equal(9, _backend.Stored["Gold"].Int);

        var failing = new FakeBackend { Failure = () => new IOException("gone") };
        var lost = new SettingsStore(failing, _log);
        lost.WriteInt("Gold", 10);
        lost.Dispose();
        Assert.Contains(_log.Lines, l => l.Contains("1 settings changes could not be saved before exit"));
    }

    /// <summary>
    /// Adds one per Update and leaves saving to the world; without a commit at the end of the frame
    /// nothing would reach the backend.
    /// </summary>
    private sealed class GoldEarner : Component
    {
        public override void Update() => World.Settings.WriteInt("Gold", World.Settings.ReadInt("Gold") + 1);
    }

    [Fact]
    public void EveryFrameEndsWithACommit()
    {
        var world = new World(new SettingsStore(_backend, _log), new Platform(_log)) { ThrowOnComponentError = true };
        world.RegisterScene("Test", w => w.Create("Earner").AddComponent<GoldEarner>());
        world.LoadSceneNow("Test");
        world.Frames(3);

        // Three batches of one key: a single commit after all three frames would have given one
        // batch.
        Assert.Equal(new[] { 1, 1, 1 }, _backend.BatchSizes);
        Assert.Equal(3, _backend.Stored["Gold"].Int);
    }
}
