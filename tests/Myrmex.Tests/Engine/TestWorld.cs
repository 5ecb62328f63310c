using Myrmex.Engine;

namespace Myrmex.Tests.Engine;

/// <summary>A headless world with an in-memory store, a fixed seed and errors that fail the test.</summary>
internal static class TestWorld
{
    public static World Create(int seed = 1, IWallClock? clock = null)
    {
        var log = new Log(toStderr: false, keepInMemory: true);
        var w = new World(new SettingsStore(null, log), new Platform(log, clock), seed) { ThrowOnComponentError = true };
        return w;
    }

    /// <summary>Registers a scene built by <paramref name="build"/> and loads it.</summary>
    public static World WithScene(Action<World> build, int seed = 1)
    {
        var w = Create(seed);
        w.RegisterScene("Test", build);
        w.LoadSceneNow("Test");
        return w;
    }

    /// <summary>
    /// Runs <paramref name="n"/> frames of <paramref name="dt"/> seconds. A frame longer than the engine lets a frame
    /// be is refused: the engine would cut it, and a test stepping "1100 s" would run a fraction of that.
    /// </summary>
    public static void Frames(this World w, int n, float dt = 1f / 60f)
    {
        if (dt > w.Time.MaximumDeltaTime)
            throw new ArgumentOutOfRangeException(nameof(dt), dt, $"a frame is cut to {w.Time.MaximumDeltaTime} s; step shorter frames");
        for (int i = 0; i < n; i++) w.Tick(dt);
    }
}

/// <summary>A shared record of calls; not a plain list, so copies of a component share it instead of copying it.</summary>
internal sealed class Journal : List<string> { }
