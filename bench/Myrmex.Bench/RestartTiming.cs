using System.Diagnostics;
using Myrmex.Engine;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;

namespace Myrmex.Bench;

/// <summary>
/// The restart of a match, headless: a crowd is lost, the end screen declined, "play again" pressed; timed from
/// the old arena's removal (at the end of that frame) to the end of the new arena's first frame, whose starts run
/// its set-ups. Each match is played for a few seconds first. Run with `-- restart [restarts]`.
/// </summary>
public static class RestartTiming
{
    public const float Dt = 1f / 60f;

    public static int Run(string[] args)
    {
        int restarts = args.Length > 1 ? int.Parse(args[1]) : 30;
        var log = new Log(toStderr: false, keepInMemory: true);
        var world = new World(new SettingsStore(null, log), new Platform(log), seed: 9);
        SceneCatalog.Register(world);
        world.LoadSceneNow("Game");
        var loads = new double[restarts];
        var totals = new double[restarts];
        for (int i = 0; i < restarts; i++)
        {
            for (int f = 0; f < 300; f++) world.Tick(Dt);
            var gm = world.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
            gm.GameFinished();
            world.Tick(Dt);
            var screen = world.Find(OnGameFinished.ObjectName)!.GetComponent<OnGameFinished>()!;
            screen.B_NoRevive(null);
            world.Tick(Dt);
            screen.ButtonRestart();
            world.Tick(Dt); // the old arena goes and the new one is built at the end of this frame
            long t1 = Stopwatch.GetTimestamp();
            world.Tick(Dt); // the new arena's first frame
            double first = Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
            loads[i] = world.LastLoadTime.TotalMilliseconds;
            // the frame of the press ran the old arena's own updates before the load: count only the load
            totals[i] = loads[i] + first;
            if (Environment.GetEnvironmentVariable("RESTART_EACH") is not null) Console.WriteLine($"restart {i + 1}: load {loads[i]:F1} ms, first frame {first:F1} ms");
        }
        Array.Sort(loads);
        Array.Sort(totals);
        Console.WriteLine($"restart: {restarts} restarts; the load (removal, building, waking) median {loads[restarts / 2]:F1} ms, max {loads[^1]:F1} ms; " +
                          $"to the end of the first frame median {totals[restarts / 2]:F1} ms, max {totals[^1]:F1} ms; {log.ErrorCount} errors");
        return 0;
    }
}
