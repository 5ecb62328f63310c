using Myrmex.Engine;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;

namespace Myrmex.Bench;

/// <summary>
/// Is a first match fair? Ten seeded first matches (a fresh store: first-start values, the starting crowd of 5)
/// played by the novice pilot, and ten by the autopilot, each until the crowd is lost or the time runs out.
/// Prints, per match, whether the first day was lived through and how long the crowd lasted, then the figures:
/// the novice must live through the first day in at least 7 of 10 and last at least 3 minutes at the median,
/// and the autopilot must still lose a crowd now and then. Run with `-- fair oracle [matches] [minutes] [novice reaction s]
/// [autopilot minutes]`; FAIR_TRACE=1 lists the crowds near each loss.
/// </summary>
public static class Fairness
{
    public const float Dt = 1f / 60f;
    public const int NoviceDays = 7, NoviceMedianMinutes = 3;

    public static int Run(string[] args)
    {
        // `-- fair oracle ...` is the old measure of a pilot that knows the rules; `-- fair` measures people
        if (args.Length < 2 || args[1] != "oracle") return People.PeopleTable.Run(args);
        args = args.Skip(1).ToArray();
        int matches = args.Length > 1 ? int.Parse(args[1]) : 10;
        float minutes = args.Length > 2 ? float.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 10f;
        float reaction = args.Length > 3 ? float.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 1f;
        var novice = Play("novice", matches, minutes, w => NovicePilot.Engage(w).ReactionSeconds = reaction);
        // the autopilot is strong: its losses are counted over long unattended runs, match after match
        float autoMinutes = args.Length > 4 ? float.Parse(args[4], System.Globalization.CultureInfo.InvariantCulture) : 30f;
        var (autoLost, autoMatches) = Unattended(matches, autoMinutes);
        int days = novice.Count(m => m.LivedThroughDay);
        double median = Median(novice.Select(m => m.Minutes));
        bool fair = days >= NoviceDays && median >= NoviceMedianMinutes;
        bool dangerous = autoLost >= 1;
        Console.WriteLine();
        Console.WriteLine($"fair: novice lived through the first day in {days} of {matches} (target ≥ {NoviceDays}), " +
                          $"median match {median:F1} min (target ≥ {NoviceMedianMinutes}): {(fair ? "yes" : "no")}");
        Console.WriteLine($"fair: autopilot lost its crowd {autoLost} times in {autoMatches} matches over {matches} runs of {autoMinutes:F0} min " +
                          $"(target ≥ 1, matches stay dangerous): {(dangerous ? "yes" : "no")}");
        return fair && dangerous ? 0 : 1;
    }

    private static System.Numerics.Vector2 _last;

    private sealed record Match(int Seed, bool LivedThroughDay, bool Lost, double Minutes, int Crowd, int Score);

    private static List<Match> Play(string who, int matches, float minutes, Action<World> engage)
    {
        var list = new List<Match>(matches);
        Console.WriteLine($"{who}: seed, first day, lasted, end, crowd at the end, score");
        for (int seed = 1; seed <= matches; seed++)
        {
            var m = PlayOne(seed, minutes, engage);
            list.Add(m);
            Console.WriteLine($"{who}: {m.Seed,3}  {(m.LivedThroughDay ? "lived" : "lost "),5}  {m.Minutes,5:F1} min  " +
                              $"{(m.Lost ? "crowd lost" : "time up"),-10}  {m.Crowd,4}  {m.Score,6}");
        }
        return list;
    }

    /// <summary>The autopilot left to play <paramref name="minutes"/> per seed; it starts a new match after each loss and every 6 minutes.</summary>
    private static (int lost, int matches) Unattended(int runs, float minutes)
    {
        int lost = 0, matches = 0;
        Console.WriteLine($"autopilot: seed, crowds lost, matches in {minutes:F0} min");
        for (int seed = 1; seed <= runs; seed++)
        {
            var log = new Log(toStderr: false);
            var world = new World(new SettingsStore(null, log), new Platform(log), seed);
            SceneCatalog.Register(world);
            SceneCatalog.Launch(world, "Game");
            world.LoadSceneNow("Game");
            var pilot = Autopilot.Engage(world);
            long frames = (long)(minutes * 60f / Dt);
            int arenas = 0, tracedLosses = 0;
            GameManager? before = null;
            for (long f = 1; f <= frames; f++)
            {
                world.Tick(Dt);
                var gm = world.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
                if (gm is { GameMenu: false } && !ReferenceEquals(gm, before)) arenas++;
                if (gm is { GameMenu: false }) before = gm;
                if (gm?.PlayerLeader is { } me) _last = me.Transform.Position;
                if (Environment.GetEnvironmentVariable("FAIR_TRACE") is not null && pilot.Losses > tracedLosses)
                {
                    tracedLosses = pilot.Losses;
                    Console.WriteLine($"   autopilot lost at {f * Dt / 60:F1} min, day {gm?.dayCount}");
                    foreach (var go in world.Objects)
                        if (go.Exists() && go.GetComponent<Myrmex.Game.Crowds.Controll>() is { } c && System.Numerics.Vector2.Distance(go.Transform.Position, _last) < 6f)
                            Console.WriteLine($"   near: {(c.Bot ? "bot" : c.EnemyUnit ? c.UnitName : "other")} count {c.Count} speed {c.Speed}");
                }
            }
            // the pilot counts the end screens it met: each is a crowd lost
            lost += pilot.Losses;
            matches += arenas;
            Console.WriteLine($"autopilot: {seed,3}  {pilot.Losses,3}  {arenas,3}");
        }
        return (lost, matches);
    }

    private static Match PlayOne(int seed, float minutes, Action<World> engage)
    {
        var log = new Log(toStderr: false);
        var world = new World(new SettingsStore(null, log), new Platform(log), seed);
        SceneCatalog.Register(world);
        SceneCatalog.Launch(world, "Game");
        world.LoadSceneNow("Game");
        engage(world);
        long frames = (long)(minutes * 60f / Dt);
        bool day = false, seen = false;
        int crowd = 0;
        GameManager? gm = null;
        for (long f = 1; f <= frames; f++)
        {
            world.Tick(Dt);
            if (!gm.Exists()) gm = world.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
            if (gm is null) continue;
            var leader = gm.PlayerLeader;
            if (leader is not null) { crowd = leader.Count; _last = leader.Transform.Position; }
            if (gm.dayCount >= 2 && leader is not null) day = true;
            // the end screen, or the leader gone with the match stopped: a night's hole is neither
            bool lost = world.Find(OnGameFinished.ObjectName) is not null || (leader is null && !gm.GameStarted && seen);
            if (leader is not null) seen = true;
            if (lost)
            {
                if (Environment.GetEnvironmentVariable("FAIR_TRACE") is not null)
                    foreach (var go in world.Objects)
                        if (go.Exists() && go.GetComponent<Myrmex.Game.Crowds.Controll>() is { } c && System.Numerics.Vector2.Distance(go.Transform.Position, _last) < 5f)
                            Console.WriteLine($"   near the loss: {(c.Bot ? "bot" : c.EnemyUnit ? c.UnitName : "other")} count {c.Count} speed {c.Speed}");
                return new Match(seed, day, true, f * Dt / 60.0, crowd, gm.totalScore);
            }
        }
        return new Match(seed, day, false, minutes, crowd, gm?.totalScore ?? 0);
    }

    private static double Median(IEnumerable<double> values)
    {
        var v = values.Order().ToArray();
        if (v.Length == 0) return 0;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}
