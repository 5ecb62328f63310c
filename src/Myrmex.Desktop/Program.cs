using Myrmex.Desktop.Hosting;
using Myrmex.Desktop.Scenes;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Match;
using Myrmex.Game.Scenes;
using Myrmex.Game.Content;

namespace Myrmex.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // first of all: a malformed locale variable would abort the process at the first text looked up
        LocaleShield.Apply();
        var line = CommandLine.Read(args);
        if (line.Error is not null)
        {
            Console.Error.WriteLine($"myrmex: {line.Error} (see --help)");
            return 2;
        }
        if (line.Answers) return line.Answer();
        var options = line.Options;
        // the build runs this, with no display: nothing here opens a window
        if (options.BakeArt is not null) return BakedArt.Bake(options.BakeArt);
        if (!options.Headless && options.Events == 0 && !options.SavesOnly && !options.BenchAudio && DisplayCheck.Problem() is string noDisplay)
        {
            Console.Error.WriteLine($"myrmex: {noDisplay}");
            return 2;
        }
        try { return Run(options, args); }
        catch (Exception e)
        {
            Console.Error.WriteLine($"myrmex: {e}");
            return 1;
        }
    }

    private static string GameVersion => typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    private static int Run(Options options, IReadOnlyList<string> args)
    {
        var paths = DataPaths.Resolve(options.DataDir);
        string dataDir = paths.DataDir;
        // reading the events changes nothing: no log, no folder
        if (options.BenchAudio) return AudioBench.Run(Console.Out);
        if (options.Events > 0) return Services.PrintEvents(dataDir, options.Events, Console.Out, Console.Error);
        // a run that builds the world begins the first uses its building pays for, beside everything below
        if (!options.SavesOnly && !options.BenchBoot && !options.BenchMemory && options.BakeArt is null) StartWarmUp.Begin();
        // everything a start can refuse is checked before any folder or log is made
        if (OutputPaths.CheckDataDir(dataDir) is string unusable)
        {
            Console.Error.WriteLine($"myrmex: {unusable}");
            return 2;
        }
        // a scene asked for by name is checked before the window opens, so a wrong name never flashes a window
        if (options.Scene is not null && !ChooseScene(new World(new SettingsStore(null, null), new Platform(null)), options, out _, out string unknown))
        {
            Console.Error.WriteLine($"myrmex: {unknown}");
            return 2;
        }
        using var log = new Log(paths.LogFile);
        log.Info(StartLine.For(GameVersion, args));
        if (LocaleShield.Dropped is string dropped) log.Warn(dropped);
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e)
        {
            Console.Error.WriteLine($"myrmex: cannot use the data folder {dataDir}: {e.Message}");
            return 2;
        }
        if (options.BenchBoot) return BootBench.Run(dataDir, options.Width, options.Height, options.PlainAtlas);
        // the balance report plays new players in memory: it never touches the data folder, so it needs no lock
        if (options.Simulate > 0) return Simulation.SimulateCommand.Run(options, log);
        if (options.BenchMemory) return MemoryBench.Run(options.PlainAtlas);
        using var folderLock = DataFolderLock.Take(dataDir, log, out string? held);
        if (held is not null)
        {
            Console.Error.WriteLine($"myrmex: {held}");
            log.Warn(held);
            return 2;
        }
        // under the folder's lock, so a running game never has its save replaced under it
        if (options.ExportSave is not null || options.ImportSave is not null) return SaveCommands.Run(options, dataDir, log, Console.Out, Console.Error);
        // from here the game runs: Ctrl+C and SIGTERM close it as its window's close button does
        using var signals = CloseSignals.Listen(log);
        HelperPrograms.Shun(dataDir);
        CacheFile.SweepTemps(paths.CacheDir, log);
        if (options.Screenshot is not null) options.Screenshot = Path.GetFullPath(options.Screenshot);
        if (options.AtlasSheet is not null) options.AtlasSheet = Path.GetFullPath(options.AtlasSheet);
        BootSteps.Mark("runtime");
        if (options.Headless) return RunHeadless(options, dataDir, log);

        NativeLogs.Attach(log);
        var jobs = new BootJobs(options, paths.CacheDir, log, () => Prepare(options, dataDir, log));
        try
        {
            var host = new GameHost(options, dataDir, log);
            host.Run(jobs);
            if (options.Texts) TextsReport.Print(host.World, log, Console.Out);
            string memory = MemoryBench.Report(host.LastFrameResident);
            log.Info(memory);
            if (options.MemoryReport) Console.WriteLine(memory);
            if (options.BenchRender > 0 && host.Bench is not null && host.Probe is not null) PrintRenderBench(RenderBenchName(options), host.Bench, host.Probe, host.Parts, host.Fill);
            else if (host.MenuBench is not null)
            {
                Console.WriteLine($"bench-menu: {host.MenuBench.Summary()}");
                if (host.Parts is not null) Console.WriteLine($"bench-menu: frame parts (mean, menu and arena), {host.Parts.Summary()}");
            }
            else if (host.Bench is not null) Console.WriteLine($"bench: {host.Bench.Summary()}");
            if (options.Frames == 1)
            {
                Console.WriteLine($"{BootBench.BootPrefix}{host.BootMs.ToString("F1", System.Globalization.CultureInfo.InvariantCulture)} ms");
                Console.WriteLine($"{BootBench.StepsPrefix}{BootSteps.Line()}");
            }
            // a run asked for a picture is a failure without it (the window closed early, the disk filled)
            if (options.Screenshot is not null && !host.ScreenshotWritten)
            {
                Console.Error.WriteLine($"myrmex: the picture {options.Screenshot} was not written");
                return 1;
            }
            return 0;
        }
        catch (StartError e)
        {
            Console.Error.WriteLine($"myrmex: {e.Message}");
            return 2;
        }
        finally { jobs.Finish(log); }
    }

    private static int RunHeadless(Options options, string dataDir, Log log)
    {
        var game = Prepare(options, dataDir, log);
        using var settings = game.Settings;
        using var services = game.Services;
        // the texts lie as they would in a window of the size asked for
        if (options.Texts) game.World.ScreenSize = new System.Numerics.Vector2(options.Width, options.Height);
        HeadlessRun.Run(game.World, options, log);
        if (options.Texts) TextsReport.Print(game.World, log, Console.Out);
        return 0;
    }

    /// <summary>The world with its first scene open; needs no window, so the start-up builds it on a worker.</summary>
    private static GameStart Prepare(Options options, string dataDir, Log log)
    {
        var config = GameConfig.Load(GameConfig.PathFor(options.ConfigFile), ConfigKeys.All, log, askedFor: options.ConfigFile is not null);
        var settings = CreateSettings(dataDir, log);
        Services? services = null;
        try
        {
            int seed = options.Seed ?? TimeSeed();
            var offset = options.ClockOffset != TimeSpan.Zero ? options.ClockOffset : TimeSpan.FromSeconds(config.Get(ConfigKeys.ClockOffsetSeconds));
            IWallClock clock = offset == TimeSpan.Zero ? new SystemWallClock() : new OffsetWallClock(offset);
            if (offset != TimeSpan.Zero) log.Info($"wall clock moved by {offset}");
            var world = new World(settings, new Platform(log, clock) { Config = config }, seed);
            if (options.Language is not null) world.Platform.Language = options.Language;
            log.Info($"language: {world.Platform.Language}");
            services = Services.Start(world, dataDir, options, log);
            log.Info(options.Seed is null ? $"seed {seed} (from the clock; --seed {seed} repeats this run)" : $"seed {seed}");
            if (!ChooseScene(world, options, out string scene, out string error)) throw new StartError(error);
            SceneCatalog.Launch(world, scene);
            // the scenes are registered now, and with them the game's translations
            Myrmex.Desktop.Desk.DeskTexts.Speak(world.Platform.Words);
            // after the launch's reset of the test toggles, which clears "DayTimer" at every other launch
            if (options.DayLength > 0) settings.WriteInt(Myrmex.Game.Foundation.Keys.DayTimer, options.DayLength);
            if (options.ShowAdvert is not null) AdvertDemo.Engage(world, options.ShowAdvert);
            var demo = options.DemoFight && !options.Headless ? FightDemo.Engage(world) : null;
            if (options.BenchColony > 0) ColonyBench.Prepare(settings, options.BenchColony);
            if (options.EndScreen) EndScreenShortcut.Engage(world);
            if (options.Rivals) RivalShortcut.Engage(world);
            if (options.Upgrades) UpgradesShortcut.Engage(world);
            if (options.TestPanel) TestPanelShortcut.Engage(world);
            if (options.Press is not null && PressShortcut.Parse(options.Press) is { } press) PressShortcut.Engage(world, press.Name, press.Frame);
            if (options.Colony || options.Room > 0 || options.BenchColony > 0) ColonyArrival.Engage(world, options.Room);
            OpenScene(world, options, scene, log);
            return new GameStart(world, settings, demo) { Services = services };
        }
        catch
        {
            services?.Dispose();
            settings.Dispose();
            throw;
        }
    }

    /// <summary>A start the command line made impossible: said to the player, the game quits with 2.</summary>
    private sealed class StartError(string message) : Exception(message);

    /// <summary>The first scene, filled for a stress run, with the autopilot at the stick when asked.</summary>
    private static void OpenScene(World world, Options options, string scene, Log log)
    {
        var loading = System.Diagnostics.Stopwatch.StartNew();
        world.LoadSceneNow(scene);
        log.Info($"boot: scene \"{scene}\" built in {loading.ElapsedMilliseconds} ms, {GameHost.SinceProcessStart():F0} ms after the start");
        Action<World>? fill = options.Stress ? w => { if (!StressArena.Populate(w)) log.Warn($"--stress: \"{w.SceneName}\" is not an arena"); } : null;
        if (options.Autoplay) Autopilot.Engage(world, fill); // fills each arena it meets, the first included
        else fill?.Invoke(world);
    }

    private static string RenderBenchName(Options options) =>
        options.Colony ? "colony" : options.Scene == "Game" ? "stress arena" : $"scene \"{options.Scene}\"";

    private static void PrintRenderBench(string scene, FrameTimes game, FrameTimes probe, FrameParts? parts, Myrmex.Desktop.Rendering.FillMeter? fill)
    {
        var (gm, g99) = game.MeanAndP99();
        var (pm, p99) = probe.MeanAndP99();
        Console.WriteLine($"bench-render: {scene}: {game.MeanSprites():F0} quads a frame, mean {gm:F2} ms ({1000 / gm:F0} fps), p99 {g99:F2} ms");
        Console.WriteLine($"bench-render: the same quads bare: {probe.MeanSprites():F0} quads a frame, mean {pm:F2} ms ({1000 / pm:F0} fps), p99 {p99:F2} ms");
        // quads a frame each could draw at 60 fps if the time grows with the count
        double gameAt60 = game.MeanSprites() * (1000.0 / 60) / gm, probeAt60 = probe.MeanSprites() * (1000.0 / 60) / pm;
        Console.WriteLine($"bench-render: game/bare time {gm / pm:F2}x; quads at 60 fps, game {gameAt60:F0} vs bare {probeAt60:F0}: {gameAt60 / probeAt60:F2}x");
        Console.WriteLine($"bench-render: {scene} {game.Summary()}");
        if (parts is not null) Console.WriteLine($"bench-render: frame parts (mean), {parts.Summary()}");
        if (fill is not null) Console.WriteLine($"bench-render: fill, {fill.Summary()}");
        if (fill is not null) Console.WriteLine($"bench-render: {fill.ByPicture()}");
    }

    /// <summary>The settings store, kept in "settings.db" in the data folder; disposing it commits the last writes.</summary>
    private static SettingsStore CreateSettings(string dataDir, Log log) => new(SqliteSettingsBackend.Open(dataDir, log), log);

    private static int TimeSeed() => (int)(DateTime.UtcNow.Ticks ^ (DateTime.UtcNow.Ticks >> 32));

    private static bool ChooseScene(World world, Options options, out string scene, out string error)
    {
        error = "";
        SceneCatalog.Register(world);
        // the render bench draws the stress arena unless another scene (or the colony) is asked for
        if (options.Stress || (options.BenchRender > 0 && !options.Colony)) options.Scene ??= "Game";
        if (options.BenchRender > 0 && options.Scene == "Game") options.Stress = true;
        if (options.BenchSprites > 0)
        {
            BenchScene.Register(world, options.BenchSprites);
            scene = BenchScene.Name;
            return true;
        }
        if (options.Scene is not null)
        {
            scene = options.Scene;
            if (world.HasScene(scene)) return true;
            error = $"no scene named \"{scene}\"; scenes: {string.Join(", ", world.SceneNames.Order(StringComparer.Ordinal))}";
            return false;
        }
        // the gate waits for the network, then opens the boot scene
        bool gate = options.RequireOnline || world.Platform.Config.Get(ConfigKeys.RequireOnline);
        string? first = gate ? GateScene.Name : SceneCatalog.FirstScene;
        scene = first ?? "";
        if (first is not null && world.HasScene(first)) return true;
        error = $"the game's first scene \"{scene}\" is missing";
        return false;
    }
}
