using System.Collections.Concurrent;
using System.Diagnostics;

namespace Myrmex.Bench.People;

/// <summary>
/// The fairness of a new player's first match, measured with people rather than with a player who knows the
/// rules: each kind of pilot plays the same seeds from a fresh save, and the table says how many crowds were
/// alive 60 s into the match and how many lived through the first day, against what a first match should give.
/// `-- fair [seeds] [kinds...]`; FAIR_TRACE=1 lists each match.
/// </summary>
public static class PeopleTable
{
    /// <summary>The least share of first matches each kind should still be alive in at 60 s, and through the first day.</summary>
    public static readonly Dictionary<PilotKind, (int alive60, int day)> Targets = new()
    {
        [PilotKind.StandsStill] = (60, 0),
        [PilotKind.Wanders] = (80, 0),
        [PilotKind.GoesAtCrowds] = (80, 0),
        [PilotKind.SlowNovice] = (0, 90),
    };

    public static readonly Dictionary<PilotKind, string> Names = new()
    {
        [PilotKind.StandsStill] = "stands still (reads the screen, touches nothing)",
        [PilotKind.Wanders] = "wanders (a random way every 2-4 s, eats what it meets)",
        [PilotKind.GoesAtCrowds] = "goes at crowds as if they were food",
        [PilotKind.SlowNovice] = "slow novice (reads the counts, flees a bigger crowd at 6 units)",
    };

    public static int Run(string[] args)
    {
        int seeds = args.Length > 1 && int.TryParse(args[1], out int n) ? n : 50;
        var kinds = args.Skip(2).Select(a => Enum.Parse<PilotKind>(a, ignoreCase: true)).ToList();
        if (kinds.Count == 0) kinds = Enum.GetValues<PilotKind>().ToList();
        bool trace = Environment.GetEnvironmentVariable("FAIR_TRACE") is not null;
        var clock = Stopwatch.StartNew();
        var results = new ConcurrentBag<FirstMatch>();
        var jobs = kinds.SelectMany(k => Enumerable.Range(1, seeds).Select(s => (k, s))).ToList();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Math.Min(6, Environment.ProcessorCount / 2)) },
            job => results.Add(FirstMatches.Play(job.k, job.s)));
        if (trace)
            foreach (var m in results.OrderBy(m => m.Kind).ThenBy(m => m.Seed))
                Console.WriteLine($"{m.Kind,-13} seed {m.Seed,3}: {(m.ThroughDay ? "through the day" : double.IsNaN(m.LostAt) ? "stalled" : $"lost at {m.LostAt,5:F1} s")}, crowd {m.Crowd}{(m.Near.Length > 0 ? "; arena: " + m.Near : "")}");
        bool met = true;
        Console.WriteLine($"A new player's first match, {seeds} seeds per kind (fresh save, menu and arena through the screen):");
        Console.WriteLine($"| kind of player | alive at 60 s | through the first day |");
        Console.WriteLine($"|---|---|---|");
        foreach (var kind in kinds)
        {
            var mine = results.Where(m => m.Kind == kind).ToList();
            int alive = Percent(mine.Count(m => m.AliveAt60), mine.Count), day = Percent(mine.Count(m => m.ThroughDay), mine.Count);
            var (aliveTarget, dayTarget) = Targets[kind];
            bool ok = alive >= aliveTarget && day >= dayTarget;
            met &= ok;
            Console.WriteLine($"| {Names[kind]} | {alive} %{Mark(aliveTarget)} | {day} %{Mark(dayTarget)} |");
        }
        Console.WriteLine($"targets {(met ? "met" : "NOT met")}; {clock.Elapsed.TotalSeconds:F0} s");
        return met ? 0 : 1;
    }

    private static string Mark(int target) => target > 0 ? $" (target ≥ {target} %)" : "";
    private static int Percent(int part, int whole) => whole == 0 ? 0 : (int)Math.Round(100.0 * part / whole);
}
