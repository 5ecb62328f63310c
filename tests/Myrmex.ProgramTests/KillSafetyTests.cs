using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Myrmex.Engine;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Desktop;

/// <summary>
/// The real program, killed outright at random moments of play (a power cut, an OOM killer) and started again on
/// the same saves: the file always opens whole, and nothing it had saved is ever lost.
/// </summary>
// a collection of its own, beside the program processes' one: its thirty kills are its longest test by far
public sealed class KillSafetyTests : IDisposable
{
    private static readonly string[] Counters = { "Gold", "t_food", "t_leaves", "t_feets", "playerKills", "stage_global_count" };

    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void KilledAtRandomMomentsTheSavesStayWholeAndNoCounterGoesBack()
    {
        string data = _dir["data"];
        var random = new Random(11);
        var seen = Counters.ToDictionary(c => c, _ => 0);
        int kills = 0, grew = 0;
        for (int run = 0; run < 30; run++)
        {
            var said = new System.Text.StringBuilder();
            using (var child = Start(data, seed: run, said))
            {
                // the first runs die young, inside the first start; the later ones in the thick of play, counted
                // from the scene's start (on a loaded machine the runtime's own start can take the whole wait)
                int wait = run < 5 ? random.Next(20, 250) : random.Next(150, 900);
                if (run >= 5)
                    Assert.True(SpinWait.SpinUntil(() => Said(said).Contains("boot: scene") || child.HasExited, TimeSpan.FromSeconds(60)),
                        $"run {run} never started its scene in a minute: {Said(said)}");
                bool ended = child.WaitForExit(wait);
                if (ended)
                {
                    Assert.True(child.WaitForExit(15_000), $"run {run}: its output never closed");
                    Assert.Fail($"run {run} ended by itself with {child.ExitCode}: {said}");
                }
                child.Kill();
                Assert.True(child.WaitForExit(15_000), $"run {run} still runs 15 s after its kill");
                kills++;
            }

            // a kill before the first save leaves no file, which is whole too
            string file = Path.Combine(data, SqliteSettingsBackend.FileName);
            if (File.Exists(file)) Assert.Equal("ok", IntegrityCheck(file));
            var log = new Log(toStderr: false, keepInMemory: true);
            using var store = new SettingsStore(SqliteSettingsBackend.Open(data, log), log);
            Assert.DoesNotContain(log.Lines, l => l.Contains("damaged"));
            foreach (string counter in Counters)
            {
                int now = store.ReadInt(counter);
                Assert.True(now >= seen[counter], $"\"{counter}\" went back from {seen[counter]} to {now} after kill {kills}");
                if (now > seen[counter]) grew++;
                seen[counter] = now;
            }
        }
        Assert.Equal(30, kills);
        // the kills fell in play that saved: the counters moved between them
        Assert.True(grew >= 10, $"the counters grew only {grew} times in 30 runs");
        Assert.True(seen["Gold"] > 0 && seen["t_leaves"] > 0);
    }

    private static string Said(System.Text.StringBuilder said) { lock (said) return said.ToString(); }

    private static Process Start(string data, int seed, System.Text.StringBuilder said)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // the frame bound is only a safety net: a child orphaned by a test host that was itself killed ends on its
        // own within a minute or two instead of playing on for good
        foreach (string a in new[] { ProgramRun.Dll, "--headless", "--autoplay", "--scene", "Game", "--seed", seed.ToString(), "--data-dir", data, "--frames", "200000" })
            start.ArgumentList.Add(a);
        var child = Process.Start(start)!;
        // both pipes are emptied as the child writes, so a full pipe never stalls it
        child.OutputDataReceived += (_, _) => { };
        child.ErrorDataReceived += (_, e) => { lock (said) said.AppendLine(e.Data); };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;
    }

    private static string IntegrityCheck(string path)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        using var command = c.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return Convert.ToString(command.ExecuteScalar()) ?? "";
    }
}
