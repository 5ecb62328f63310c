using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Times the start of the game to its first frame against a bare raylib window's first frame, each in fresh
/// processes, a few runs of each, so that the figure is the game's own start-up and not the machine's. The bare
/// window is a program of its own (bench/Myrmex.BareWindow, copied into bare-window/ beside the game): the game
/// opened in a bare mode would already carry the game's assemblies, run-time settings and compiled-ahead code.
/// </summary>
public static class BootBench
{
    private const int Runs = 7, ColdRuns = 3;
    public const string BarePrefix = "bare window: first frame after ";
    public const string BootPrefix = "boot: first frame after ";
    public const string StepsPrefix = "boot steps: ";

    // the children take the compressed atlas too, to compare the two forms
    private static bool _plainAtlas;

    /// <summary>The folder beside the game that holds the bare window's program.</summary>
    public const string BareFolder = "bare-window";
    public const string BareProgram = "Myrmex.BareWindow";

    public static int Run(string dataDir, int width, int height, bool plainAtlas = false)
    {
        _plainAtlas = plainAtlas;
        string size = $"{width}x{height}";
        var bareStart = BareStart(AppContext.BaseDirectory, Environment.ProcessPath, size);
        if (bareStart is null)
        {
            Console.Error.WriteLine($"myrmex: the boot bench needs the bare window's program, {Path.Combine(AppContext.BaseDirectory, BareFolder, BareProgram + ".dll")}; " +
                                    "build the solution (dotnet build Myrmex.sln -c Release), which copies it there");
            return 1;
        }
        var bare = new List<double>();
        var game = new List<double>();
        var steps = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        var order = new List<string>();
        for (int i = 0; i < Runs; i++)
        {
            // taken in turns, so that a busy moment of the machine weighs on both alike
            if (!TryChild(bareStart, out double b, out _, BarePrefix)) return 1;
            if (!TryChild(GameStart(), out double g, out string output, BootPrefix, "--frames", "1", "--seed", "1", "--size", size, "--data-dir", dataDir)) return 1;
            bare.Add(b);
            game.Add(g);
            AddSteps(output, steps, order);
        }
        var cold = new List<double>();
        for (int i = 0; i < ColdRuns; i++)
        {
            // a first start: an empty data folder, so the pictures are painted and the font rasterised afresh
            string empty = Path.Combine(Path.GetTempPath(), $"myrmex-boot-{Environment.ProcessId}-{i}");
            bool ok = TryChild(GameStart(), out double c, out _, BootPrefix, "--frames", "1", "--seed", "1", "--size", size, "--data-dir", empty);
            try { Directory.Delete(empty, recursive: true); } catch (IOException) { }
            if (!ok) return 1;
            cold.Add(c);
        }
        double bareMs = Median(bare), gameMs = Median(game), coldMs = Median(cold);
        Console.WriteLine($"bench-boot: first frame of the game after {gameMs:F0} ms, of a bare raylib window's own program after {bareMs:F0} ms " +
                          $"(median of {Runs} fresh processes each): {gameMs / bareMs:F2}x");
        Console.WriteLine($"bench-boot: a first start (nothing kept in the data folder) after {coldMs:F0} ms (median of {ColdRuns}): {coldMs / bareMs:F2}x");
        Console.WriteLine($"bench-boot: runs, game {Joined(game)}; bare {Joined(bare)}; first starts {Joined(cold)}");
        Console.WriteLine("bench-boot: median steps, " + string.Join(", ", order.Select(s => $"{s} {Median(steps[s]):F0} ms")));
        return 0;
    }

    /// <summary>
    /// How to start the bare window's program from the game's folder <paramref name="gameFolder"/>: through the dotnet
    /// host when the game itself runs through it (<paramref name="processPath"/>), else its own launcher; null when
    /// the program is not there.
    /// </summary>
    public static ProcessStartInfo? BareStart(string gameFolder, string? processPath, string size)
    {
        string folder = Path.Combine(gameFolder, BareFolder);
        string dll = Path.Combine(folder, BareProgram + ".dll");
        if (!File.Exists(dll)) return null;
        ProcessStartInfo start;
        string launcher = Path.Combine(folder, OperatingSystem.IsWindows() ? BareProgram + ".exe" : BareProgram);
        if (processPath is not null && Path.GetFileNameWithoutExtension(processPath) == "dotnet")
        {
            start = new ProcessStartInfo(processPath);
            start.ArgumentList.Add(dll);
        }
        else if (File.Exists(launcher)) start = new ProcessStartInfo(launcher);
        else
        {
            start = new ProcessStartInfo("dotnet");
            start.ArgumentList.Add(dll);
        }
        start.ArgumentList.Add("--size");
        start.ArgumentList.Add(size);
        return start;
    }

    private static ProcessStartInfo GameStart()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!);
        // run through the dotnet host, the program's own file comes first
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        return start;
    }

    /// <summary>
    /// A child that printed no time is run again, twice at most: on a machine shared with other virtual displays
    /// a child now and then fails to open its display ("X11: Failed to open display"), which says nothing of the game.
    /// </summary>
    private static bool TryChild(ProcessStartInfo program, out double ms, out string output, string prefix, params string[] args)
    {
        for (int attempt = 1; ; attempt++)
        {
            if (TryChildOnce(program, out ms, out output, prefix, attempt == 3, args)) return true;
            if (attempt == 3) return false;
        }
    }

    private static bool TryChildOnce(ProcessStartInfo program, out double ms, out string output, string prefix, bool last, string[] args)
    {
        ms = 0;
        var start = new ProcessStartInfo(program.FileName) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in program.ArgumentList) start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        bool isGame = prefix == BootPrefix;
        if (_plainAtlas && isGame) start.ArgumentList.Add("--plain-atlas");
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        foreach (var line in output.Split('\n'))
            if (line.StartsWith(prefix, StringComparison.Ordinal) && TryMs(line[prefix.Length..], out ms)) return true;
        if (last) Console.Error.WriteLine($"myrmex: the boot bench's child ({string.Join(' ', start.ArgumentList)}) printed no time: {output}");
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
