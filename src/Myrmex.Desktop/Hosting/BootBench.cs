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
    private const int Runs = 5;
    public const string BarePrefix = "bare window: first frame after ";
    public const string BootPrefix = "boot: first frame after ";

    public static int Run(string dataDir)
    {
        var bare = new List<double>();
        var game = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            if (!TryChild(BarePrefix, out double b, "--bare-window")) return 1;
            if (!TryChild(BootPrefix, out double g, "--frames", "1", "--seed", "1", "--data-dir", dataDir)) return 1;
            bare.Add(b);
            game.Add(g);
        }
        double bareMs = Median(bare), gameMs = Median(game);
        Console.WriteLine($"bench-boot: first frame of the game after {gameMs:F0} ms, of a bare window after {bareMs:F0} ms " +
                          $"(median of {Runs} fresh processes each): {gameMs / bareMs:F2}x");
        return 0;
    }

    /// <summary>What the child opens for comparison: a window, one cleared frame, nothing else.</summary>
    public static void BareWindow(Options options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(options.Width, options.Height, "Myrmex");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Console.WriteLine($"{BarePrefix}{GameHost.SinceProcessStart().ToString("F1", CultureInfo.InvariantCulture)} ms");
        Raylib.CloseWindow();
    }

    private static bool TryChild(string prefix, out double ms, params string[] args)
    {
        ms = 0;
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // run through the dotnet host, the program's own file comes first
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        foreach (var line in output.Split('\n'))
            if (line.StartsWith(prefix, StringComparison.Ordinal)
                && double.TryParse(line[prefix.Length..].Replace(" ms", "").Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out ms))
                return true;
        Console.Error.WriteLine($"myrmex: the boot bench's child ({string.Join(' ', args)}) printed no time: {output}");
        return false;
    }

    private static double Median(List<double> v)
    {
        v.Sort();
        return v[v.Count / 2];
    }
}
