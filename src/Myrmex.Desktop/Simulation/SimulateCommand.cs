/*
 * Runs a whole balance simulation from the command line options and returns the process's result
 * code. BalanceRun plays the careers in a scratch folder while a progress bar counts finished
 * matches, then BalanceReport supplies the tables and, if a report directory was given, the CSV
 * and charts. The scratch folder is removed before anything is printed, whether or not the run
 * succeeded.
 */
using System.Diagnostics;
using Myrmex.Desktop.Hosting;
using Myrmex.Engine;
using Spectre.Console;

namespace Myrmex.Desktop.Simulation;

/// <summary>--simulate N [--seed S] [--report DIR]: plays the matches headless, shows the tables, writes the files.</summary>
public static class SimulateCommand
{
    public const int DefaultSeed = 1;

    public static int Run(Options options, Log log)
    {
        int seed = options.Seed ?? DefaultSeed;
        // Zero or a negative count means one career at a time per processor.
        int cores = options.Cores > 0 ? options.Cores : Environment.ProcessorCount;
        // The process id keeps simulations running at the same time out of each other's folders.
        string scratch = Path.Combine(Path.GetTempPath(), $"myrmex-simulate-{Environment.ProcessId}");
        var console = AnsiConsole.Console;
        var clock = Stopwatch.StartNew();
        List<MatchResult> results = null!;
        try
        {
            console.Progress().AutoClear(false).Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(),
                    new ElapsedTimeColumn(), new RemainingTimeColumn())
                .Start(ctx =>
                {
                    var task = ctx.AddTask($"{options.Simulate} matches on {cores} cores, seed {seed}", maxValue: options.Simulate);
                    // The callback is called from the threads playing the careers, so it can
                    // arrive from several at once.
                    results = BalanceRun.Run(options.Simulate, seed, cores, scratch, () => task.Increment(1));
                    task.Value = task.MaxValue;
                });
        }
        finally
        {
            // A folder that cannot be deleted is left behind, so cleanup neither loses the results
            // nor hides an exception from the run.
            try { Directory.Delete(scratch, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        double seconds = clock.Elapsed.TotalSeconds;
        console.Write(BalanceReport.Matches(results));
        console.Write(BalanceReport.Summary(results));
        // The tiny floor keeps the rate from dividing by zero.
        console.MarkupLine($"{results.Count} matches in {seconds:F1} s ({results.Count / Math.Max(seconds, 1e-9):F1} a second) on {cores} cores");
        log.Info($"simulate: {results.Count} matches, seed {seed}, {cores} cores, {seconds:F1} s");
        if (options.Report is string dir)
        {
            try
            {
                Directory.CreateDirectory(dir);
                File.WriteAllText(Path.Combine(dir, "matches.csv"), BalanceReport.Csv(results));
                // The interpolated form escapes the path, so square brackets in a folder name are
                // not read as markup.
                foreach (var chart in BalanceReport.Charts(results, dir)) console.MarkupLineInterpolated($"chart: {chart}");
                console.MarkupLineInterpolated($"report: {Path.GetFullPath(dir)}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The tables are already on the console by now, so a failed write costs only the
                // files, some of which may have been written; code 2 tells the caller.
                Console.Error.WriteLine($"myrmex: the report cannot be written to {dir}: {e.Message}");
                return 2;
            }
        }
        return 0;
    }
}
