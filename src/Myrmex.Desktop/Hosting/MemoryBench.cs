using System.Diagnostics;
using System.Globalization;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// The game's memory at its peak, start-up included, each in a fresh process of the real window: a first start
/// (nothing kept), then with the start-up cache kept a normal match played by the autopilot and the stress arena,
/// half a minute each. A fresh data folder of its own, so the player's saves are not touched.
/// </summary>
public static class MemoryBench
{
    public const string Prefix = "memory: peak resident ";
    private const string Frames = "1800";

    // the children take the compressed atlas too, to compare the two forms
    private static bool _plainAtlas;

    public static int Run(bool plainAtlas = false)
    {
        _plainAtlas = plainAtlas;
        string dir = Path.Combine(Path.GetTempPath(), $"myrmex-memory-{Environment.ProcessId}");
        try
        {
            var runs = new (string what, string[] args)[]
            {
                ("first start, a match", new[] { "--scene", "Game", "--autoplay", "--frames", Frames }),
                ("a returning player's match", new[] { "--scene", "Game", "--autoplay", "--frames", Frames }),
                ("the stress arena", new[] { "--stress", "--frames", Frames }),
            };
            foreach (var (what, args) in runs)
            {
                if (!TryChild(dir, args, out string line)) return 1;
                Console.WriteLine($"bench-memory: {what}: {line}");
            }
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>"peak resident N MB, at the last frame N MB, managed heap N MB": read as the game quits.</summary>
    public static string Report(long lastFrame)
    {
        using var self = Process.GetCurrentProcess();
        static string Mb(long bytes) => (bytes / 1048576.0).ToString("F0", CultureInfo.InvariantCulture);
        return $"{Prefix}{Mb(self.PeakWorkingSet64)} MB, at the last frame {Mb(lastFrame)} MB, managed heap {Mb(GC.GetTotalMemory(false))} MB";
    }

    /// <summary>A child that printed no figures is run again, twice at most (see <see cref="BootBench"/>: a display that failed to open).</summary>
    private static bool TryChild(string dataDir, string[] args, out string line)
    {
        for (int attempt = 1; ; attempt++)
        {
            if (TryChildOnce(dataDir, args, attempt == 3, out line)) return true;
            if (attempt == 3) return false;
        }
    }

    private static bool TryChildOnce(string dataDir, string[] args, bool last, out string line)
    {
        line = "";
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (_plainAtlas) start.ArgumentList.Add("--plain-atlas");
        foreach (var a in new[] { "--seed", "1", "--data-dir", dataDir, "--memory-report" }) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        foreach (var l in output.Split('\n'))
            if (l.StartsWith(Prefix, StringComparison.Ordinal)) { line = l.Trim()["memory: ".Length..]; return true; }
        if (last) Console.Error.WriteLine($"myrmex: the memory bench's child ({string.Join(' ', args)}) printed no figures: {output}");
        return false;
    }
}
