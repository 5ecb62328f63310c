using Myrmex.Desktop.Art;
using Myrmex.Desktop.Hosting;
using Myrmex.Desktop.Rendering;
using Myrmex.Desktop.Scenes;
using Myrmex.Engine;
using Myrmex.Game.Scenes;

namespace Myrmex.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine($"myrmex: {error}");
            return 2;
        }
        if (options.ShowHelp) { Console.WriteLine(CommandLine.Usage); return 0; }
        if (options.ShowVersion) { Console.WriteLine($"myrmex {Version}"); return 0; }
        try { return Run(options, args); }
        catch (Exception e)
        {
            Console.Error.WriteLine($"myrmex: {e}");
            return 1;
        }
    }

    private static string Version => typeof(Program).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    private static int Run(Options options, IReadOnlyList<string> args)
    {
        var paths = DataPaths.Resolve(args);
        string dataDir = paths.DataDir;
        using var log = new Log(paths.LogFile);
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e)
        {
            Console.Error.WriteLine($"myrmex: cannot use the data folder {dataDir}: {e.Message}");
            return 2;
        }
        if (options.Screenshot is not null) options.Screenshot = Path.GetFullPath(options.Screenshot);
        if (options.AtlasSheet is not null) options.AtlasSheet = Path.GetFullPath(options.AtlasSheet);

        using var settings = CreateSettings(dataDir, log);
        if (options.DayLength > 0) settings.WriteInt(Myrmex.Game.Foundation.Keys.DayTimer, options.DayLength);
        int seed = options.Seed ?? TimeSeed();
        var world = new World(settings, new Platform(log), seed);
        log.Info(options.Seed is null ? $"seed {seed} (from the clock; --seed {seed} repeats this run)" : $"seed {seed}");
        if (!ChooseScene(world, options, out string scene, out string error))
        {
            Console.Error.WriteLine($"myrmex: {error}");
            return 2;
        }

        SceneCatalog.Launch(world);
        var atlas = AtlasBuilder.Build(ArtCatalog.All());
        if (options.AtlasSheet is not null && !TextureAtlas.ExportSheet(atlas, options.AtlasSheet))
            log.Error($"atlas sheet could not be written to {options.AtlasSheet}");

        // raylib's own F12 capture writes into the working folder; keep it in the data folder
        Environment.CurrentDirectory = dataDir;
        var host = new GameHost(world, options, dataDir, log);
        host.Run(atlas, () => world.LoadSceneNow(scene));
        if (host.Bench is not null) Console.WriteLine($"bench: {host.Bench.Summary()}");
        return 0;
    }

    /// <summary>The settings store, kept in "settings.db" in the data folder; disposing it commits the last writes.</summary>
    private static SettingsStore CreateSettings(string dataDir, Log log) => new(SqliteSettingsBackend.Open(dataDir, log), log);

    private static int TimeSeed() => (int)(DateTime.UtcNow.Ticks ^ (DateTime.UtcNow.Ticks >> 32));

    private static bool ChooseScene(World world, Options options, out string scene, out string error)
    {
        error = "";
        SceneCatalog.Register(world);
        world.RegisterScene(StartScene.Name, StartScene.Build);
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
        string? first = SceneCatalog.FirstScene;
        scene = first is not null && world.HasScene(first) ? first : StartScene.Name;
        return true;
    }
}
