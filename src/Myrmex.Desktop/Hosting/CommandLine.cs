/*
 * Turns the argument list into an Options object, or into the one message that says why it was
 * refused. Read is the centre: it builds the flags, hangs their options on a root command, parses,
 * and only on a clean line runs each given flag's Apply to fill Options. The factory methods
 * (Switch, Text, Number, Optional) pair a System.CommandLine option with that Apply step, and the
 * Parse methods turn raw text into a value or an error message. Faults travel as messages, from
 * the parsers through the parse result's errors to Reading.Error. TryParse and Help are thin
 * wrappers round Read.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Reads the command line: every option is one entry of <see cref="Flags"/>, which says how it reads and where its
/// value goes, so a new option is one line there. Switches take no value ("--headless=false" is refused, not read
/// as a yes). Paths are checked here, before anything is made, so a run that could not save fails at once.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Becomes the root command's description, so the help shows it. The raw string drops the
    /// indentation that stands before its closing quotes.
    /// </summary>
    private const string About = """
        Lead a crowd of ants across an arena full of rival crowds.

        Keys: Esc goes back, F11 toggles full screen, F12 saves a screenshot in the data folder.
        """;

    /// <summary>An option and how its value lands in <see cref="Options"/>.</summary>
    private sealed record Flag(Option Option, Action<ParseResult, Options> Apply);

    /// <summary>
    /// An iterator: each enumeration builds new Option objects, so a caller that needs the same
    /// options twice must keep the list. Order counts only for how the options are added to the
    /// root command. Apply runs just for options present on the line, so the defaults belong in
    /// Options and not here.
    /// </summary>
    private static IEnumerable<Flag> Flags()
    {
        yield return Text("--data-dir", "DIR", "keep settings and screenshots in DIR (default $XDG_DATA_HOME/myrmex, or ~/.local/share/myrmex)",
            OutputPaths.CheckDataDir, (o, v) => o.DataDir = v);
        // A null check means that nothing is tested at this point beyond the value being there and
        // not starting with "--"; whether the file exists is left to whoever opens it.
        yield return Text("--config", "FILE", "read the configuration from FILE (default $XDG_CONFIG_HOME/myrmex/config.json, or ~/.config/myrmex/config.json)",
            null, (o, v) => o.ConfigFile = v);
        yield return Number("--seed", "N", "seed the game's random numbers with N (default: from the clock, logged)",
            ParseSeed, (o, v) => o.Seed = v);
        yield return Text("--scene", "NAME", "open the scene NAME instead of the first one", null, (o, v) => o.Scene = v);
        yield return Number("--frames", "N", "quit after N frames", ParseFrames, (o, v) => o.Frames = v);
        yield return Text("--screenshot", "FILE", "write a picture of the last frame to FILE (.png or .jpg) when quitting",
            OutputPaths.CheckScreenshot, (o, v) => o.Screenshot = v);
        // The locale is looked up twice: first as the check, where null becomes the error, then to
        // store the result. The second lookup therefore runs only for a code the first one
        // recognised.
        yield return Text("--lang", "CODE", "show the game in the language CODE (ru, ar, fr, vi, pt; others show English) instead of the system's",
            v => Myrmex.Engine.DeviceLanguage.FromLocale(v) is null ? $"--lang wants a language code such as ru, fr or pt_BR, not \"{v}\"" : null,
            (o, v) => o.Language = Myrmex.Engine.DeviceLanguage.FromLocale(v));
        // SizeGiven is set along with the two sides, so a size asked for can be told from the
        // default even when the numbers are equal.
        yield return Number("--size", "WxH", "window size in pixels (default 540x960)", ParseSize, (o, v) => { (o.Width, o.Height) = v; o.SizeGiven = true; });
        yield return Text("--export-save", "FILE", "write the save (every stored value and the purchases owned) to FILE as JSON and exit",
            null, (o, v) => o.ExportSave = v);
        yield return Text("--import-save", "FILE", "replace the save with FILE's (checked whole first; the old save is kept beside it, dated) and exit",
            null, (o, v) => o.ImportSave = v);
        // ParseCount takes the option's name only to put it in the message; the last argument is
        // the largest count accepted, itself included.
        yield return Number("--simulate", "N", "play N matches headless from a new player's start, spending between them; print the balance report and exit",
            v => ParseCount(v, "--simulate", 100_000), (o, v) => o.Simulate = v);
        yield return Text("--report", "DIR", "with --simulate: write the matches' CSV and the charts into DIR", OutputPaths.CheckDataDir, (o, v) => o.Report = v);
        yield return Switch("--autoplay", "the crowd plays by itself, through the end screen (revives, declines, doubles) and into the next match", o => o.Autoplay = true);
        yield return Switch("--texts", "at the end, list every text the last frame shows: its object, English key, box, whether it fits, and what is left in English", o => o.Texts = true);
        yield return Switch("--headless", "no window: run the game as fast as it goes (frames of 1/60 s)", o => o.Headless = true);
        yield return Text("--render-audio", "FILE", "write the run's whole mix, music and effects, to FILE (.wav) instead of playing it; with --headless --frames N, N/60 s of it",
            OutputPaths.CheckRecording, (o, v) => o.RenderAudio = v);
        yield return Switch("--require-online", "wait for the network before the game boots", o => o.RequireOnline = true);
        yield return Switch("--stress", "fill the arena: 16 crowds, 3,000 ants, 300 pickups", o => o.Stress = true);
        yield return Number("--bench-render", "N", "draw the stress arena (or --scene NAME, or --colony) N frames, each followed by its quads drawn bare; print both",
            v => ParseCount(v, "--bench-render", 1_000_000), (o, v) => o.BenchRender = v);
        // "--events" alone stores 20 and "--events 5" stores 5, while "--events 0" is refused,
        // since ParseCount starts at 1. Without the option Events is not touched at all.
        yield return Optional("--events", "N", "print the last N analytics events (default 20) as JSON lines and exit",
            20, v => ParseCount(v, "--events", 1_000_000), (o, v) => o.Events = v);
        yield return Switch("--bench-boot", "time the start to the first frame against a bare window's", o => o.BenchBoot = true);
        yield return Switch("--bench-memory", "the peak resident memory of a first start, a match and the stress arena", o => o.BenchMemory = true);

        // test aids, kept out of --help and described in README
        yield return Hidden(Text("--atlas-sheet", "FILE", "", OutputPaths.CheckScreenshot, (o, v) => o.AtlasSheet = v));
        yield return Hidden(Number("--bench-sprites", "N", "", v => ParseCount(v, "--bench-sprites", 200_000), (o, v) => o.BenchSprites = v));
        yield return Hidden(Number("--day-length", "SECONDS", "", ParseDayLength, (o, v) => o.DayLength = v));
        yield return Hidden(Number("--ads-fail-rate", "P", "", ParseRate, (o, v) => o.AdsFailRate = v));
        // The three words are matched exactly, so "Rewarded" with a capital is refused.
        yield return Hidden(Text("--show-advert", "KIND", "", v => v is "rewarded" or "interstitial" or "debugger" ? null
            : $"--show-advert wants rewarded, interstitial or debugger, not \"{v}\"", (o, v) => o.ShowAdvert = v));
        yield return Hidden(Text("--bake-art", "DIR", "", null, (o, v) => o.BakeArt = v));
        yield return Hidden(Switch("--memory-report", "", o => o.MemoryReport = true));
        yield return Hidden(Switch("--demo-fight", "", o => o.DemoFight = true));
        yield return Hidden(Switch("--bench-audio", "", o => o.BenchAudio = true));
        yield return Hidden(Switch("--settings", "", o => o.OpenSettings = true));
        yield return Hidden(Number("--clock-offset", "SPAN", "", ParseClockOffset, (o, v) => o.ClockOffset = v));
        yield return Hidden(Switch("--colony", "", o => o.Colony = true));
        yield return Hidden(Number("--cores", "N", "", v => ParseCount(v, "--cores", 1024), (o, v) => o.Cores = v));
        yield return Hidden(Switch("--end-screen", "", o => o.EndScreen = true));
        yield return Hidden(Switch("--rivals", "", o => o.Rivals = true));
        yield return Hidden(Switch("--upgrades", "", o => o.Upgrades = true));
        yield return Hidden(Switch("--test-panel", "", o => o.TestPanel = true));
        // Rooms run from 1 to 9 and 0 is refused; ColonyShortcut opens a panel only for a room
        // above 0.
        yield return Hidden(Number("--room", "N", "", v => ParseCount(v, "--room", 9), (o, v) => o.Room = v));
        yield return Hidden(Number("--bench-colony", "N", "", v => ParseCount(v, "--bench-colony", 1000), (o, v) => o.BenchColony = v));
        yield return Hidden(Number("--bench-menu", "N", "", v => ParseCount(v, "--bench-menu", 1_000_000), (o, v) => o.BenchMenu = v));
        yield return Hidden(Switch("--fixed-step", "", o => o.FixedStep = true));
        yield return Hidden(Number("--draw-last", "N", "", v => ParseCount(v, "--draw-last", 1_000_000), (o, v) => o.DrawLast = v));
        yield return Hidden(Switch("--plain-atlas", "", o => o.PlainAtlas = true));
        // The parse here only proves the text readable. The raw text is what gets stored, so
        // whoever uses Press has to parse it again.
        yield return Hidden(Text("--press", "NAME@FRAME", "", v => PressShortcut.Parse(v) is null ? "--press takes NAME@FRAME, a button's name and a frame from 1" : null,
            (o, v) => o.Press = v));
    }

    /// <summary>What a command line said: the options, why it was refused, or that it asked for help or the version.</summary>
    public sealed class Reading
    {
        /// <summary>
        /// Kept because it carries the action for the help or the version, which Answers looks for
        /// and Answer runs.
        /// </summary>
        private readonly ParseResult _result;

        internal Reading(ParseResult result, Options options, string? error)
        {
            _result = result;
            Options = options;
            Error = error;
        }

        /// <summary>
        /// Holds only defaults when Error is set or Answers is true, because Read applies no value
        /// in either case.
        /// </summary>
        public Options Options { get; }

        /// <summary>Why the line was refused (the first fault), or null.</summary>
        public string? Error { get; }

        /// <summary>The line asked for the help or the version, which is printed instead of playing.</summary>
        public bool Answers => Error is null && _result.Action is not null;

        /// <summary>Prints the help or the version to <paramref name="output"/> (the console when null).</summary>
        public int Answer(TextWriter? output = null)
        {
            // Left alone, the configuration writes to the console; only a given writer replaces
            // that, which is how Help captures the text. The int returned is the exit code of the
            // action that ran.
            var invocation = new InvocationConfiguration();
            if (output is not null) invocation.Output = output;
            return _result.Invoke(invocation);
        }
    }

    /// <summary>
    /// The order of the steps matters: errors are looked at first, then a request for help or the
    /// version, and values are applied last, so no half-filled Options comes out of a refused line.
    /// </summary>
    public static Reading Read(IReadOnlyList<string> args)
    {
        // The list is needed: the options added to the root must be the very objects looked up
        // after parsing. Enumerating Flags() again would make new ones that the parse result does
        // not know, and no value would reach Options.
        var flags = Flags().ToList();
        var root = new RootCommand(About);
        foreach (var flag in flags) root.Options.Add(flag.Option);
        // Rules between options live here, since an option's own parser sees nothing but its own
        // value. Several rules can fail on one line and each adds its error, but Read passes on
        // just the first in the list.
        root.Validators.Add(command =>
        {
            if (command.GetResult("--report") is not null && command.GetResult("--simulate") is null)
                command.AddError("--report names the folder of a --simulate run; give --simulate N with it");
            if (command.GetResult("--export-save") is not null && command.GetResult("--import-save") is not null)
                command.AddError("--export-save and --import-save are two runs; give one of them");
            // --events only reads and exits: with a save to carry in or out, one of the two would silently not happen
            foreach (string save in new[] { "--import-save", "--export-save" })
                if (command.GetResult("--events") is not null && command.GetResult(save) is not null)
                    command.AddError($"--events and {save} are two runs; give one of them");
            if (command.GetResult("--headless") is not null && command.GetResult("--screenshot") is not null)
                command.AddError("--screenshot needs the window, and --headless has none; leave one of them out");
        });
        // an argument starting with '@' is a scene name or a path, never a file of more arguments
        var parsing = new ParserConfiguration { ResponseFileTokenReplacer = null };
        // Faults found by the custom parsers and by the validators above all come back through
        // result.Errors.
        var result = root.Parse(args.ToArray(), parsing);
        var options = new Options();
        if (result.Errors.Count > 0) return new Reading(result, options, result.Errors[0].Message);
        // --help and --version answer whatever else the line holds, and its values are not read then
        if (result.Action is not null) return new Reading(result, options, null);
        // Only options really given are applied. An implicit result, one the parser filled in
        // without the option being on the line, is skipped so that it cannot overwrite a default
        // in Options.
        foreach (var flag in flags)
            if (result.GetResult(flag.Option) is { Implicit: false }) flag.Apply(result, options);
        return new Reading(result, options, null);
    }

    /// <summary>Reads <paramref name="args"/>; on failure <paramref name="error"/> says what was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out Options options, out string error)
    {
        // A line asking for help or the version counts as success here, with the options at their
        // defaults. A caller that has to tell it from a normal run needs Read and Reading.Answers.
        var reading = Read(args);
        options = reading.Options;
        error = reading.Error ?? "";
        return reading.Error is null;
    }

    /// <summary>The options kept out of --help (test aids), by name, as docs/testing.md lists them.</summary>
    public static IReadOnlyList<string> HiddenOptions() => Flags().Where(f => f.Option.Hidden).Select(f => f.Option.Name).ToList();

    /// <summary>The generated help, as --help prints it.</summary>
    public static string Help()
    {
        var text = new StringWriter();
        // Goes through the same Read as a real command line, so the text follows the Flags table
        // and leaves the hidden options out.
        Read(new[] { "--help" }).Answer(text);
        return text.ToString();
    }

    /// <summary>
    /// With zero arity the presence of the name is the whole message: Apply ignores the parse
    /// result and runs the setter. A switch can thus turn something on but has no form that turns
    /// it off.
    /// </summary>
    private static Flag Switch(string name, string description, Action<Options> set) =>
        new(new Option<bool>(name) { Description = description, Arity = ArgumentArity.Zero }, (_, o) => set(o));

    /// <summary>
    /// The check returns null to accept a value, or the full message to refuse it. It runs only
    /// after the value has proved non-empty and not an option's name, so a check need not handle
    /// those cases.
    /// </summary>
    private static Flag Text(string name, string helpName, string description, Func<string, string?>? check, Action<Options, string> set)
    {
        var option = new Option<string>(name)
        {
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = argument =>
            {
                // A missing token is read as an empty string, so it ends in the same "needs a
                // value" message as an explicit "".
                string value = argument.Tokens.Count > 0 ? argument.Tokens[0].Value : "";
                // "--scene --data-dir /x" lacks its scene: an option's name is not taken for a value ("./--x" names such a file)
                string? problem = value.Length == 0 || value.StartsWith("--", StringComparison.Ordinal)
                    ? $"{name} needs a value" + (value.Length > 0 ? $", and \"{value}\" is an option" : "")
                    : check?.Invoke(value);
                // The value is still returned after an error, but it goes nowhere: Read stops at
                // the errors before any Apply runs.
                if (problem is not null) argument.AddError(problem);
                return value;
            },
        };
        // The null-forgiving mark holds because the parser above returns a string in every case.
        return new Flag(option, (result, o) => set(o, result.GetValue(option)!));
    }

    /// <summary>A value read by <paramref name="parse"/>, which gives the value or the message saying why not.</summary>
    private static Flag Number<T>(string name, string helpName, string description, Func<string, (T Value, string? Error)> parse, Action<Options, T> set)
    {
        var option = new Option<T>(name)
        {
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = argument =>
            {
                // A missing token becomes "", which all the parse methods used here refuse, so it
                // gets their own message. Beside an error the value is only a placeholder such as
                // 0.
                var (value, error) = parse(argument.Tokens.Count > 0 ? argument.Tokens[0].Value : "");
                if (error is not null) argument.AddError(error);
                return value;
            },
        };
        return new Flag(option, (result, o) => set(o, result.GetValue(option)!));
    }

    /// <summary>A number that may be left out, standing then for <paramref name="absent"/>.</summary>
    private static Flag Optional(string name, string helpName, string description, int absent, Func<string, (int Value, string? Error)> parse, Action<Options, int> set)
    {
        var option = new Option<int>(name)
        {
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = argument =>
            {
                // The name given without a value is legal here, so this returns before the parse,
                // which would refuse an empty string.
                if (argument.Tokens.Count == 0) return absent;
                var (value, error) = parse(argument.Tokens[0].Value);
                if (error is not null) argument.AddError(error);
                return value;
            },
        };
        return new Flag(option, (result, o) => set(o, result.GetValue(option)));
    }

    /// <summary>
    /// Hides the option from the help only; it parses and applies as any other. The same Flag is
    /// changed and handed back, so the call can wrap a factory inside the table. Descriptions are
    /// empty there because the help does not print them.
    /// </summary>
    private static Flag Hidden(Flag flag)
    {
        flag.Option.Hidden = true;
        return flag;
    }

    /// <summary>
    /// A minus or plus is allowed, but no spaces or group separators. A number beyond int, such as
    /// 2147483648, fails TryParse and gets the message with the limits.
    /// </summary>
    private static (int, string?) ParseSeed(string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
            ? (seed, null)
            : (0, $"--seed wants a whole number from {int.MinValue} to {int.MaxValue}, not \"{value}\"");

    /// <summary>
    /// Neither sign nor exponent is accepted: ".5" reads as 0.5, while "-0.1" and "1e-1" are
    /// refused. Both ends of the range are valid, and NaN fails the range test.
    /// </summary>
    private static (double, string?) ParseRate(string value) =>
        double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double p) && p is >= 0 and <= 1
            ? (p, null)
            : (0, $"--ads-fail-rate wants a chance from 0 to 1, like 0.5, not \"{value}\"");

    /// <summary>
    /// NumberStyles.None lets only digits through, so "+5", "-1" and " 5" are refused, and 0 is
    /// stopped by the lower bound.
    /// </summary>
    private static (long, string?) ParseFrames(string value) =>
        long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long frames) && frames >= 1
            ? (frames, null)
            : (0, $"--frames wants a positive whole number, not \"{value}\"");

    /// <summary>A span such as "90", "90s", "-30m", "2h" or "1.5d" (seconds without a unit), up to ten years either way.</summary>
    public static (TimeSpan, string?) ParseClockOffset(string value)
    {
        // Works on a trimmed, lower-case copy, so "2H" equals "2h"; the message at the end still
        // quotes what was typed.
        string v = value.Trim().ToLowerInvariant();
        double unit = 1;
        if (v.Length > 0 && char.IsLetter(v[^1]))
        {
            // An unknown letter gives 0, which the unit > 0 test below turns into a refusal.
            // "1.5d" becomes 1.5 with a unit of 86400, or 129600 seconds.
            unit = v[^1] switch { 's' => 1, 'm' => 60, 'h' => 3600, 'd' => 86400, _ => 0 };
            v = v[..^1];
        }
        // The limit is tested on the seconds, after the unit is applied: "3650d" is just accepted
        // and "3651d" is not. Testing before TimeSpan.FromSeconds matters, as that throws on
        // values too large for a TimeSpan. A lone "s" leaves an empty number and is refused.
        if (unit > 0 && double.TryParse(v, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double n)
            && double.IsFinite(n) && Math.Abs(n * unit) <= 3650 * 86400.0)
            return (TimeSpan.FromSeconds(n * unit), null);
        return (TimeSpan.Zero, $"--clock-offset wants a span such as 90s, -30m, 2h or 1d (within ten years), not \"{value}\"");
    }

    /// <summary>
    /// Whole seconds in plain digits, with 5 and 100000 both allowed.
    /// </summary>
    private static (int, string?) ParseDayLength(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int day) && day is >= 5 and <= 100_000
            ? (day, null)
            : (0, $"--day-length wants a number of seconds from 5 to 100000, not \"{value}\"");

    /// <summary>
    /// Shared by the counting options. Zero, signs and numbers too big for int are refused along
    /// with those above the limit, so an accepted count is at least 1.
    /// </summary>
    private static (int, string?) ParseCount(string value, string name, int most) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count >= 1 && count <= most
            ? (count, null)
            : (0, $"{name} wants a number from 1 to {most}, not \"{value}\"");

    private static ((int, int), string?) ParseSize(string value)
    {
        // Lower-casing lets "540X960" through. "540" gives one part and "540x960x2" three, both
        // refused by the length test, and "x960" fails on its empty first part.
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 160 and <= 16384 && h is >= 160 and <= 16384)
            return ((w, h), null);
        return ((0, 0), $"--size wants WIDTHxHEIGHT with each side from 160 to 16384 pixels, like 540x960, not \"{value}\"");
    }
}
