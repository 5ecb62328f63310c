using Myrmex.Engine;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;

namespace Myrmex.Bench.People;

/// <summary>How one person's first match went: whether the crowd lived 60 s and through the first day, and when it was lost.</summary>
public sealed record FirstMatch(PilotKind Kind, int Seed, bool AliveAt60, bool ThroughDay, double LostAt, int Crowd, string Near);

/// <summary>
/// A new player's first match played from a fresh save: the boot, the menu's play button, the arena, all through
/// the pointer and the buttons on the screen, until the crowd is lost or the second day begins.
/// </summary>
public static class FirstMatches
{
    public const float Dt = 1f / 60f;
    public const float AliveSeconds = 60f;
    /// <summary>A match still in its first day this long after the arena opened has stalled somewhere.</summary>
    public const float GiveUpSeconds = 400f;

    public static FirstMatch Play(PilotKind kind, int seed)
    {
        var log = new Log(toStderr: false);
        var clock = new ManualWallClock(new DateTime(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc));
        var world = new World(new SettingsStore(null, log), new Platform(log, clock), seed);
        // the phone's own services: adverts that start and fill, a web that does not answer (no probe leaves the machine)
        world.Platform.Web = new SilentWeb();
        world.Platform.Adverts = new Myrmex.PlatformServices.HouseAdverts(world, new Myrmex.PlatformServices.HouseAdvertOptions { Seed = seed, CloseWhenDone = true });
        SceneCatalog.Register(world);
        SceneCatalog.Launch(world, BootScene.Name);
        world.LoadSceneNow(BootScene.Name);
        var pilot = new ScreenPilot(kind, seed);
        GameManager? gm = null;
        float live = 0f, elapsed = 0f;
        bool seen = false;
        int crowd = 0;
        while (elapsed < GiveUpSeconds)
        {
            pilot.BeforeFrame(world, Dt);
            world.Tick(Dt);
            clock.Advance(TimeSpan.FromSeconds(Dt));
            while (world.Audio.TryDequeue(out _)) { }
            elapsed += Dt;
            if (!gm.Exists()) gm = world.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
            if (gm is null || gm.GameMenu) { gm = null; if (Trace && (int)(elapsed / Dt) % 300 == 0) Console.WriteLine($"  {kind} {seed}: {elapsed:F0} s in \"{world.SceneName}\""); continue; }
            var leader = gm.PlayerLeader;
            if (leader is not null) { seen = true; crowd = leader.Count; }
            if (seen && world.Time.TimeScale > 0f) live += Dt;
            bool lost = world.Find(OnGameFinished.ObjectName) is not null || (seen && leader is null && !gm.GameStarted);
            if (lost) return new FirstMatch(kind, seed, live >= AliveSeconds, false, live, crowd, Near(world, leader));
            if (gm.dayCount >= 2 && leader is not null) return new FirstMatch(kind, seed, true, true, double.NaN, crowd, "");
        }
        return new FirstMatch(kind, seed, live >= AliveSeconds, false, double.NaN, crowd, "stalled");
    }

    private static readonly bool Trace = Environment.GetEnvironmentVariable("FAIR_TRACE") == "2";

    /// <summary>A web where nothing answers, at once.</summary>
    private sealed class SilentWeb : IWebProbe
    {
        public Task<FetchResult?> FetchAsync(string url, int maxChars, TimeSpan timeout) => Task.FromResult<FetchResult?>(null);
    }

    private static string Near(World world, Controll? _)
    {
        var parts = new List<string>();
        foreach (var go in world.Objects)
            if (go.Exists() && go.GetComponent<Controll>() is { } c && (c.Bot || c.EnemyUnit) && c.Count >= 0)
                parts.Add($"{(c.Bot ? "bot" : c.UnitName)} {c.Count}");
        return string.Join(", ", parts.Take(4));
    }
}
