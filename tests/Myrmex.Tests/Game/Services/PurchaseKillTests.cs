using System.Diagnostics;
using System.Text.RegularExpressions;
using Myrmex.Tests.Engine;

namespace Myrmex.Tests.Game.Services;

/// <summary>
/// A shop in a process of its own, killed between a charge and its finish and started again: every charge the
/// store recorded ends granted exactly once and finished.
/// </summary>
public class PurchaseKillTests
{
    /// <summary>
    /// Gold granted for one charge; the expected totals are multiples of it.
    /// </summary>
    private const int Pack = 1250;

    internal static string ChildPath()
    {
        // tests/Myrmex.Tests/bin/<configuration>/<framework>/ -> tests/Myrmex.StoreCrash/bin/<configuration>/<framework>/
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/'));
        string framework = here.Name, configuration = here.Parent!.Name;
        string tests = here.Parent!.Parent!.Parent!.Parent!.FullName;
        return Path.Combine(tests, "Myrmex.StoreCrash", "bin", configuration, framework, "Myrmex.StoreCrash.dll");
    }

    internal static Process Start(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(ChildPath());
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    /// <summary>
    /// Reads the child's lines until one starts with <paramref name="prefix"/>; false if it ended first or kept quiet
    /// past the deadline (each read waits only for the time left, so a silent child cannot hold the test).
    /// </summary>
    internal static bool WaitFor(Process child, string prefix)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (true)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) return false;
            var read = child.StandardOutput.ReadLineAsync();
            if (!read.Wait(left)) return false;
            string? line = read.Result;
            if (line is null) return false;
            if (line.StartsWith(prefix, StringComparison.Ordinal)) return true;
        }
    }

    internal static void Kill(Process child)
    {
        Bounded.Kill(child);
        child.Dispose();
    }

    private static (int gold, int charges, int unfinished, int granted) Check(string data)
    {
        using var child = Start("check", data);
        var reading = child.StandardOutput.ReadToEndAsync();
        Assert.True(child.WaitForExit(30_000), "the check run did not end");
        string output = Bounded.Result(reading, TimeSpan.FromSeconds(15), "the check run's report");
        var m = Regex.Match(output, @"gold=(\d+) charges=(\d+) unfinished=(\d+) granted=(\d+)");
        Assert.True(m.Success, output);
        return (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value), int.Parse(m.Groups[4].Value));
    }

    [Theory]
    [InlineData("charged")]
    [InlineData("granted")]
    [InlineData("finished")]
    public void A_kill_at_any_step_between_charge_and_finish_ends_granted_once_after_a_restart(string point)
    {
        using var dir = new TempDir();
        var child = Start("buy", dir.Path, "1", point);
        bool reached = WaitFor(child, point);
        // The kill comes before the assertion, so a failed test leaves no child running.
        Kill(child);
        Assert.True(reached, $"the child never reached {point}");

        var (gold, charges, unfinished, granted) = Check(dir.Path);
        // One charge in all: 1250 gold, nothing unfinished, one grant, wherever the kill fell.
        Assert.Equal((Pack, 1, 0, 1), (gold, charges, unfinished, granted));
        // and a further start changes nothing
        Assert.Equal((Pack, 1, 0, 1), Check(dir.Path));
    }

    [Fact]
    public void Kills_at_random_moments_during_a_run_of_purchases_never_lose_or_double_a_charge()
    {
        using var dir = new TempDir();
        var random = new Random(18);
        int total = 0;
        for (int round = 0; round < 6; round++)
        {
            var child = Start("buy", dir.Path, "6");
            // the kill comes after the round's first charge, at a random moment of the other five (about 40 ms)
            bool charged = WaitFor(child, "charged");
            Thread.Sleep(random.Next(0, 60));
            Kill(child);
            Assert.True(charged, $"round {round}: the child never charged a purchase");
            var (gold, charges, unfinished, granted) = Check(dir.Path);
            Assert.Equal(0, unfinished);
            Assert.Equal(charges, granted);
            Assert.Equal(charges * Pack, gold);
            Assert.True(charges > total, $"round {round}: {charges} charges after {total} before it, though it charged one");
            Assert.True(charges <= total + 6, $"round {round}: {charges - total} charges for six purchases");
            total = charges;
        }
    }
}
