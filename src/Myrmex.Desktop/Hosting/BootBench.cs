using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Times the start of the game to its first frame against a bare raylib window's first frame, each in fresh
/// processes, a few runs of each, so that the figure is the game's own start-up and not the machine's.
/// </summary>
public static class BootBench
{
    private const int Runs = 7, ColdRuns = 3;
    public const string BarePrefix = "bare window: first frame after ";
    public const string BootPrefix = "boot: first frame after ";
    public const string StepsPrefix = "boot steps: ";

    // the children take the compressed atlas too, to compare the two forms
    private static bool _plainAtlas;

    public static int Run(string dataDir, bool plainAtlas = false)
    {
        _plainAtlas = plainAtlas;
        var bare = new List<double>();
        var game = new List<double>();
        var steps = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        var order = new List<string>();
        for (int i = 0; i < Runs; i++)
        {
            // taken in turns, so that a busy moment of the machine weighs on both alike
            if (!TryChild(out double b, out _, BarePrefix, "--bare-window")) return 1;
            if (!TryChild(out double g, out string output, BootPrefix, "--frames", "1", "--seed", "1", "--data-dir", dataDir)) return 1;
            bare.Add(b);
            game.Add(g);
            AddSteps(output, steps, order);
        }
        var cold = new List<double>();
        for (int i = 0; i < ColdRuns; i++)
        {
            // a first start: an empty data folder, so the pictures are painted and the font rasterised afresh
            string empty = Path.Combine(Path.GetTempPath(), $"myrmex-boot-{Environment.ProcessId}-{i}");
            bool ok = TryChild(out double c, out _, BootPrefix, "--frames", "1", "--seed", "1", "--data-dir", empty);
            try { Directory.Delete(empty, recursive: true); } catch (IOException) { }
            if (!ok) return 1;
            cold.Add(c);
        }
        double bareMs = Median(bare), gameMs = Median(game), coldMs = Median(cold);
        Console.WriteLine($"bench-boot: first frame of the game after {gameMs:F0} ms, of a bare window after {bareMs:F0} ms " +
                          $"(median of {Runs} fresh processes each): {gameMs / bareMs:F2}x");
        Console.WriteLine($"bench-boot: a first start (nothing kept in the data folder) after {coldMs:F0} ms (median of {ColdRuns}): {coldMs / bareMs:F2}x");
        Console.WriteLine($"bench-boot: runs, game {Joined(game)}; bare {Joined(bare)}; first starts {Joined(cold)}");
        Console.WriteLine("bench-boot: median steps, " + string.Join(", ", order.Select(s => $"{s} {Median(steps[s]):F0} ms")));
        return 0;
    }

    /// <summary>What the child opens for comparison: the game's kind of window, one cleared frame, nothing else.</summary>
    public static void BareWindow(Options options)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.Width, options.Height, "Myrmex");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Console.WriteLine($"{BarePrefix}{GameHost.SinceProcessStart().ToString("F1", CultureInfo.InvariantCulture)} ms");
        Raylib.CloseWindow();
    }

    /// <summary>
    /// A child that printed no time is run again, twice at most: on a machine shared with other virtual displays
    /// a child now and then fails to open its display ("X11: Failed to open display"), which says nothing of the game.
    /// </summary>
    private static bool TryChild(out double ms, out string output, string prefix, params string[] args)
    {
        for (int attempt = 1; ; attempt++)
        {
            if (TryChildOnce(out ms, out output, prefix, attempt == 3, args)) return true;
            if (attempt == 3) return false;
        }
    }

    private static bool TryChildOnce(out double ms, out string output, string prefix, bool last, string[] args)
    {
        ms = 0;
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // run through the dotnet host, the program's own file comes first
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (_plainAtlas) start.ArgumentList.Add("--plain-atlas");
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        foreach (var line in output.Split('\n'))
            if (line.StartsWith(prefix, StringComparison.Ordinal) && TryMs(line[prefix.Length..], out ms)) return true;
        if (last) Console.Error.WriteLine($"myrmex: the boot bench's child ({string.Join(' ', args)}) printed no time: {output}");
        return false;
    }

    // "runtime and settings 170 ms, pictures 12 ms, ..."
    private static void AddSteps(string output, Dictionary<string, List<double>> steps, List<string> order)
    {
        foreach (var line in output.Split('\n'))
        {
            if (!line.StartsWith(StepsPrefix, StringComparison.Ordinal)) continue;
            foreach (var part in line[StepsPrefix.Length..].Split(", "))
            {
                int cut = part.LastIndexOf(' ', Math.Max(0, part.Length - 4));
                if (cut <= 0 || !TryMs(part[(cut + 1)..], out double ms)) continue;
                string name = part[..cut];
                if (!steps.TryGetValue(name, out var list)) { steps[name] = list = new List<double>(); order.Add(name); }
                list.Add(ms);
            }
        }
    }

    private static bool TryMs(string text, out double ms) =>
        double.TryParse(text.Replace(" ms", "").Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out ms);

    private static string Joined(List<double> v) => string.Join(" ", v.Select(x => x.ToString("F0", CultureInfo.InvariantCulture)));

    private static double Median(List<double> v)
    {
        var sorted = v.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
