using Myrmex.Desktop.Art;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;

namespace Myrmex.Desktop.Hosting;

/// <summary>The game, ready to run: its world, its settings and the staged fight when one was asked for.</summary>
public sealed record GameStart(World World, SettingsStore Settings, Myrmex.Game.Scenes.FightDemo? Demo)
{
    /// <summary>The analytics, attribution and advert stand-ins; disposed after the settings at exit.</summary>
    public IDisposable? Services { get; init; }
}

/// <summary>
/// The start-up work that needs no window, begun on workers before the window opens: the pictures, the font and
/// the world with its first scene. The window's thread waits for each only when it needs it. Files the workers
/// write for the next start are finished before the game quits.
/// </summary>
public sealed class BootJobs
{
    private readonly List<Task> _saves = new();
    // let go once uploaded: the pixels are the GL's to keep then, and are tens of megabytes
    private Task<AtlasPixels>? _atlas;
    private Task<FontPixels?>? _font;
    private readonly Task<GameStart> _game;
    private readonly Task<Audio.SoundBank> _sounds;
    private readonly Task<TextShaper?> _shaper;
    private bool _soundsTaken;

    public BootJobs(Options options, string cacheDir, Log log, Func<GameStart> game)
    {
        // the world comes first: opening the settings and building the arena is the longest of the four
        _game = Task.Run(game);
        _atlas = Task.Run(() => LoadAtlas(options, cacheDir, log));
        _font = Task.Run(() => Timed(log, "font", () => { var f = FontStore.Load(cacheDir, log, out var s, BakedArt.Folder); Keep(s); return f; }));
        // the sound device needs no window: looking for one (and finding none) and making the sounds cost the
        // window's thread 4-12 ms
        _sounds = Task.Run(() => Timed(log, "sounds", () => new Audio.SoundBank(log, device: options.RenderAudio is null)));
        // HarfBuzz reads the font file itself (for lines with right-to-left letters): 3-10 ms off the window's thread
        _shaper = _font.ContinueWith(f => f.IsCompletedSuccessfully ? TextShaper.Load(f.Result?.Path, log) : null, TaskScheduler.Default);
        _log = log;
    }

    private Log? _log;

    /// <summary>
    /// Once the first frame is shown: compiles the rest of the game's code on workers, ahead of its first use in
    /// play. Not sooner: every method a worker compiles changes the process's memory maps, and the kernel then
    /// stops each core running one of the game's threads to flush it, the window's opening and the first frame's
    /// own work included (four such workers made the start 10-25% slower). Called once; later calls do nothing.
    /// </summary>
    public void FirstFrameShown()
    {
        if (_log is not { } log) return;
        _log = null;
        Task.Run(() =>
        {
            try { Timed(log, "compiling ahead", JitWarmer.Warm); }
            finally { MemoryTrim.StartUp.WorkersDone(); }
        });
    }

    public AtlasPixels Atlas() => (_atlas ?? throw new InvalidOperationException("the pictures were let go")).GetAwaiter().GetResult();
    public FontPixels? Font() => (_font ?? throw new InvalidOperationException("the font was let go")).GetAwaiter().GetResult();

    /// <summary>
    /// Lets go of the painted pixels once they are on the GL (a first start's cache files, still being written,
    /// keep theirs until done).
    /// </summary>
    public void ReleasePictures()
    {
        // read from a cache file, they held it open until now
        if (_atlas is { IsCompletedSuccessfully: true }) _atlas.Result.Dispose();
        if (_font is { IsCompletedSuccessfully: true }) _font.Result?.Dispose();
        _atlas = null;
        _font = null;
    }
    public GameStart Game() => _game.GetAwaiter().GetResult();

    /// <summary>Whether the world is built: <see cref="Game"/> would neither wait nor throw.</summary>
    public bool GameReady => _game.IsCompletedSuccessfully;

    /// <summary>Whether the sound bank is made: <see cref="Sounds"/> would neither wait nor throw.</summary>
    public bool SoundsReady => _sounds.IsCompletedSuccessfully;

    /// <summary>The font's shaper, or null without a font or without HarfBuzz.</summary>
    public TextShaper? Shaper() => _shaper.GetAwaiter().GetResult();

    /// <summary>The sound bank, the caller's to dispose from then on.</summary>
    public Audio.SoundBank Sounds()
    {
        _soundsTaken = true;
        return _sounds.GetAwaiter().GetResult();
    }

    /// <summary>Waits for the files being written, and closes the game's settings, whatever became of the rest.</summary>
    public void Finish(Log log)
    {
        // a window that never got as far as its sounds leaves them here
        if (!_soundsTaken)
        {
            try { if (_sounds.Wait(TimeSpan.FromSeconds(10))) _sounds.Result.Dispose(); }
            catch (AggregateException) { /* no sound bank to close */ }
        }
        Task[] saves;
        lock (_saves) saves = _saves.ToArray();
        try
        {
            if (!Task.WaitAll(saves, TimeSpan.FromSeconds(10))) log.Warn("the start-up cache is still being written; it will be made again");
        }
        catch (AggregateException e) { log.Warn($"the start-up cache could not be written: {e.InnerException?.Message}"); }
        try
        {
            if (_game.Wait(TimeSpan.FromSeconds(30)))
            {
                _game.Result.Settings.Dispose();
                _game.Result.Services?.Dispose();
            }
        }
        catch (AggregateException) { /* the failure was reported where the game was awaited */ }
    }

    private AtlasPixels LoadAtlas(Options options, string cacheDir, Log log)
    {
        var atlas = Timed(log, "pictures", () => { var a = AtlasStore.Load(cacheDir, log, out var s, BakedArt.Folder, plain: options.PlainAtlas); Keep(s); return a; });
        if (options.AtlasSheet is not null && !TextureAtlas.ExportSheet(atlas, options.AtlasSheet))
            log.Error($"atlas sheet could not be written to {options.AtlasSheet}");
        return atlas;
    }

    private void Keep(Task saving)
    {
        lock (_saves) _saves.Add(saving);
    }

    private static T Timed<T>(Log log, string what, Func<T> work)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var result = work();
        log.Info($"boot: {what} ready on a worker in {clock.ElapsedMilliseconds} ms, {GameHost.SinceProcessStart():F0} ms after the start");
        return result;
    }
}
