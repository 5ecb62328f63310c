using System.Globalization;

namespace Myrmex.Desktop.Hosting;

/// <summary>Reads the command line. A bad value gives a message for the player, never an exception.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: myrmex [options]

          --help               show this help and exit
          --version            show the version and exit
          --data-dir DIR       keep settings and screenshots in DIR
                               (default $XDG_DATA_HOME/myrmex, or ~/.local/share/myrmex)
          --config FILE        read the configuration from FILE
                               (default $XDG_CONFIG_HOME/myrmex/config.json, or ~/.config/myrmex/config.json)
          --seed N             seed the game's random numbers with N (default: from the clock, logged)
          --scene NAME         open the scene NAME instead of the first one
          --frames N           quit after N frames
          --screenshot FILE    write a PNG of the last frame to FILE when quitting
          --size WxH           window size in pixels (default 540x960)
          --autoplay           the crowd plays by itself; a lost crowd starts the arena again
          --headless           no window: run the game as fast as it goes (frames of 1/60 s)
          --stress             fill the arena: 16 crowds, 3,000 ants, 300 pickups
          --bench-render N     draw the stress arena N frames, each followed by its quads drawn bare; print both
          --bench-boot         time the start to the first frame against a bare window's

        Keys: Esc goes back, F11 toggles full screen, F12 saves a screenshot in the data folder.
        """;

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out Options options, out string error)
    {
        options = new Options();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg, value = "";
            bool inline = false;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { name = arg[..eq]; value = arg[(eq + 1)..]; inline = true; }
            switch (name)
            {
                case "--help": case "-h": options.ShowHelp = true; continue;
                case "--version": options.ShowVersion = true; continue;
                case "--autoplay": options.Autoplay = true; continue;
                case "--headless": options.Headless = true; continue;
                case "--stress": options.Stress = true; continue;
                case "--bench-boot": options.BenchBoot = true; continue;
                case "--bare-window": options.BareWindow = true; continue;
                case "--demo-fight": options.DemoFight = true; continue;
            }
            if (!TakesValue(name)) { error = $"unknown option \"{arg}\" (see --help)"; return false; }
            if (!inline)
            {
                if (i + 1 >= args.Count) { error = $"{name} needs a value"; return false; }
                value = args[++i];
            }
            if (!Apply(options, name, value, out error)) return false;
        }
        return true;
    }

    private static bool TakesValue(string name) => name is "--data-dir" or "--config" or "--seed" or "--scene" or "--frames"
        or "--screenshot" or "--size" or "--atlas-sheet" or "--bench-sprites" or "--bench-render" or "--day-length";

    private static bool Apply(Options o, string name, string value, out string error)
    {
        error = "";
        switch (name)
        {
            case "--data-dir": return NonEmpty(value, name, out o.DataDir, out error);
            case "--config": return NonEmpty(value, name, out o.ConfigFile, out error);
            case "--scene": return NonEmpty(value, name, out o.Scene, out error);
            case "--screenshot": return NonEmpty(value, name, out o.Screenshot, out error);
            case "--atlas-sheet": return NonEmpty(value, name, out o.AtlasSheet, out error);
            case "--seed":
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                { error = $"--seed wants a whole number from {int.MinValue} to {int.MaxValue}, not \"{value}\""; return false; }
                o.Seed = seed;
                return true;
            case "--frames":
                if (!long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long frames) || frames < 1)
                { error = $"--frames wants a positive whole number, not \"{value}\""; return false; }
                o.Frames = frames;
                return true;
            case "--bench-sprites": return TryParseCount(value, name, 200_000, out o.BenchSprites, out error);
            case "--bench-render": return TryParseCount(value, name, 1_000_000, out o.BenchRender, out error);
            case "--day-length":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int day) || day < 5 || day > 100_000)
                { error = $"--day-length wants a number of seconds from 5 to 100000, not \"{value}\""; return false; }
                o.DayLength = day;
                return true;
            case "--size": return TryParseSize(value, o, out error);
        }
        error = $"unknown option \"{name}\"";
        return false;
    }

    private static bool TryParseCount(string value, string name, int most, out int into, out string error)
    {
        error = "";
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out into) && into >= 1 && into <= most) return true;
        error = $"{name} wants a number from 1 to {most}, not \"{value}\"";
        return false;
    }

    private static bool NonEmpty(string value, string name, out string? into, out string error)
    {
        into = value;
        error = value.Length == 0 ? $"{name} needs a value" : "";
        return value.Length > 0;
    }

    private static bool TryParseSize(string value, Options o, out string error)
    {
        error = "";
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 160 and <= 16384 && h is >= 160 and <= 16384)
        {
            o.Width = w;
            o.Height = h;
            return true;
        }
        error = $"--size wants WIDTHxHEIGHT with each side from 160 to 16384 pixels, like 540x960, not \"{value}\"";
        return false;
    }
}
