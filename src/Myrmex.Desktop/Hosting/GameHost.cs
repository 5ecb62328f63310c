using System.Diagnostics;
using System.Numerics;
using Myrmex.Desktop.Art;
using Myrmex.Desktop.Audio;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Hosting;

/// <summary>The window and its loop: input in, one world frame, drawing, sounds out.</summary>
public sealed class GameHost
{
    private readonly Options _options;
    private readonly string _dataDir;
    private readonly Log _log;
    private World _world = null!; // known once the start-up's worker has built it, before the first frame
    /// <summary>The game's world, once the run has begun.</summary>
    public World World => _world;
    private int _appliedFps = -1;

    public GameHost(Options options, string dataDir, Log log)
    {
        _options = options;
        _dataDir = dataDir;
        _log = log;
        _desk = new Desk.DeskLayer(options, log);
    }

    /// <summary>Whole frame times of a sprite bench (input to shown frame, no frame cap), filled when one runs.</summary>
    public FrameTimes? Bench { get; private set; }

    /// <summary>The bare quads of a render bench, drawn after the game's frames, as many a frame as the game drew.</summary>
    public FrameTimes? Probe { get; private set; }

    /// <summary>How many times a render bench's frames filled each pixel, by layer.</summary>
    public FillMeter? Fill { get; private set; }

    /// <summary>Where a bench's frames went, part by part.</summary>
    public FrameParts? Parts { get; private set; }

    /// <summary>Resident bytes as the last frame was shown, the window and its textures still up.</summary>
    public long LastFrameResident { get; private set; }

    /// <summary>The menu's frames and its switch to the arena, when that bench runs.</summary>
    public MenuBench? MenuBench { get; private set; }

    /// <summary>Whether the picture asked for with --screenshot was written (at the last of --frames).</summary>
    public bool ScreenshotWritten { get; private set; }

    /// <summary>Milliseconds from the process's start to the first frame shown.</summary>
    public double BootMs { get; private set; }

    /// <summary>A staged fight whose stick overrides the window's while it steers (the hidden --demo-fight).</summary>
    public Myrmex.Game.Scenes.FightDemo? Demo { get; private set; }

    /// <summary>Opens the window while the workers paint and build, then runs the game in it.</summary>
    public void Run(BootJobs jobs)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_options.Width, _options.Height, "Myrmex");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(240, 320);
        BootSteps.Mark("window");
        _jobs = jobs;
        FrameRenderer? renderer = null;
        var start = new LoopStart();
        var first = new FirstWorldFrame(
            ready: () => jobs.GameReady && jobs.SoundsReady,
            begin: () => BeginFirstFrame(jobs, start),
            world: () => StepWorld(start.Run, start.Clock, start.Probe),
            end: () =>
            {
                // a bench's parts of the first frame leave out the uploads its world's frame ran beside
                Parts?.Begin();
                StepSounds(start.Run, start.Sounds!);
            });
        try
        {
            // the first world frame runs on a worker while the pictures go up to the GL, if the world is built by then
            renderer = new FrameRenderer(jobs, _log, first.TryBegin);
            _motion = renderer.Motion;
            _desk.Motion = renderer.Motion;
            jobs.ReleasePictures();
            first.Begin();
            Loop(renderer, start, first);
        }
        finally
        {
            first.Settle();
            // textures, fonts and sounds go before the window and its GL context do
            _recording?.Dispose();
            start.Sounds?.Dispose();
            renderer?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Takes the built world into the window: the sounds' volume, the remembered window, the benches.</summary>
    private void Attach(BootJobs jobs, SoundBank sounds)
    {
        var game = jobs.Game();
        _world = game.World;
        Demo = game.Demo;
        BootSteps.Mark("waiting for the arena");
        _desk.Attach(_world, sounds);
        // a recording takes the mix instead of a sound device, frame by frame
        if (_options.RenderAudio is not null) _recording = new AudioRecording(sounds, _options.RenderAudio, _log);
        if (_world.VSyncCount > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        if (_options.Uncapped) { Bench = new FrameTimes(); Parts = new FrameParts(); }
        if (_options.BenchRender > 0) { Probe = new FrameTimes(); Fill = new FillMeter(); }
        if (_options.BenchMenu > 0) MenuBench = new MenuBench(_options.BenchMenu);
    }

    /// <summary>What the first world frame's start hands the frame loop.</summary>
    private sealed class LoopStart
    {
        public SoundBank? Sounds;
        public FrameRun Run = null!;
        public readonly Stopwatch Clock = new();
        public QuadProbe? Probe;
    }

    /// <summary>The first frame's start, on the window's thread: the world and the sounds taken in, the loop's clock started, the input read.</summary>
    private bool BeginFirstFrame(BootJobs jobs, LoopStart start)
    {
        start.Sounds = jobs.Sounds();
        BootSteps.Mark("sounds");
        Attach(jobs, start.Sounds);
        if (_options.BenchRender > 0) start.Probe = new QuadProbe();
        start.Run = new FrameRun(_options.BenchRender > 0 ? _options.BenchRender : _options.Frames);
        start.Clock.Start();
        start.Run.FrameStart = start.Clock.ElapsedTicks;
        Parts?.Begin();
        return StepInput(start.Run, start.Sounds, start.Clock);
    }

    /// <summary>
    /// Runs the frames. Each frame is drawn and sent to the GL, and while the GL fills it the next world frame runs
    /// (its input read just before); then the frame is shown and the next one drawn. A world frame never runs
    /// past the last frame asked for, nor after a quit. The first frame is shown before the second runs, so the
    /// boot's first frame waits for nothing more than it used to.
    /// </summary>
    private void Loop(FrameRenderer renderer, LoopStart start, FirstWorldFrame first)
    {
        if (!first.End()) { Finish(); return; }
        var (run, sounds, clock, probe) = (start.Run, start.Sounds!, start.Clock, start.Probe);
        while (true)
        {
            Draw(run, renderer, probe);
            // the next world frame, and its sprites' placing, overlap the GL's filling of this one, from the second frame on
            bool stepped = run.Drawn > 1 && !run.StopAfterShow && Step(run, sounds, clock, probe);
            if (stepped)
            {
                renderer.Prepare(_world);
                Parts?.End(FrameParts.Placing);
            }
            FrameShow.Show(_options.Uncapped || _options.FixedStep ? 0 : Math.Max(0, _world.TargetFrameRate), clock, run.FrameStart);
            Parts?.End(FrameParts.Showing);
            if (!Shown(run, renderer, clock, probe)) break;
            if (run.Drawn == 1 && !Step(run, sounds, clock, probe)) break;
            if (run.Drawn > 1 && !stepped) break;
        }
        Finish();
    }

    /// <summary>Where the loop stands: frames drawn, what the drawn frame showed, when it began.</summary>
    private sealed class FrameRun
    {
        public FrameRun(long limit) => Limit = limit;
        public long Limit { get; }
        public long Drawn;
        public long FrameStart;
        public bool Snap;
        public bool StopAfterShow;
        public string DrawnScene = "";
        public int DrawnSprites;
        public float GameFrame = 1f / 60f;
        public double LastFrameSeconds;
        public bool Last => Limit > 0 && Drawn >= Limit;
    }

    /// <summary>One world frame with the input read just before it; false when the window is to close.</summary>
    private bool Step(FrameRun run, SoundBank sounds, Stopwatch clock, QuadProbe? probe)
    {
        if (!StepInput(run, sounds, clock)) return false;
        StepWorld(run, clock, probe);
        StepSounds(run, sounds);
        return true;
    }

    /// <summary>The frame's input and the desktop's keys, before the world's frame; false when the window is to close.</summary>
    private bool StepInput(FrameRun run, SoundBank sounds, Stopwatch clock)
    {
        FrameShow.ReadInput();
        // a close while a purchase is being confirmed waits for the player's answer, so a charge is never
        // left between the store and the game
        if (Raylib.WindowShouldClose() || CloseSignals.Asked)
        {
            if (!PurchaseAsking()) return false;
            if (!_toldWaiting) { _log.Info("closing once the purchase is answered"); _toldWaiting = true; }
        }
        long start = clock.ElapsedTicks;
        ApplyFrameRate();
        _world.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        CaptureKeys.ReadPresses();
        // the autopilot holds the stick itself
        if (!_options.Autoplay) InputFeeder.Feed(_world.Input, ArrowsMoveFocus());
        if (Demo.Exists() && Demo!.Stick != Vector2.Zero) _world.Input.SetStick(Demo.Stick);
        _desk.BeforeFrame(_world, sounds, watching: _options.Autoplay || _options.Uncapped || run.Limit > 0);
        run.Snap = CaptureKeys.ScreenshotPressed();
        MenuBench?.BeforeFrame(_world, start);
        Parts?.End(FrameParts.Input);
        return true;
    }

    /// <summary>
    /// The world's own frame: no raylib call, so the first one can run on a worker. The desk's settings panel, whose
    /// buttons act on the window from within the world's frame, cannot be pressed in the first one: it opens from
    /// its gear, which that frame only shows.
    /// </summary>
    private void StepWorld(FrameRun run, Stopwatch clock, QuadProbe? probe)
    {
        // with the render bench's bare frames in between, the game's own frame is its time step; a fixed step
        // ignores the wall clock altogether, so the same seed plays the same frames on any machine
        int loadsBefore = _world.ScenesLoaded;
        _tick = probe is not null ? run.GameFrame : _options.FixedStep ? HeadlessRun.FrameTime : (float)Math.Min(0.1, run.LastFrameSeconds);
        _world.Tick(_tick);
        if (_world.ScenesLoaded != loadsBefore)
        {
            _reload.Loaded(_world, clock.ElapsedTicks, run.Drawn + 1);
            Parts?.SceneLoaded();
            Bench?.SceneLoaded();
        }
    }

    /// <summary>The sounds the world's frame asked for and the music it calls for, handed to the mixer's thread (or recorded).</summary>
    private void StepSounds(FrameRun run, SoundBank sounds)
    {
        // the game stands still under an advert, so what sounds then is a reward paid as it closes; the music ducks
        if (_recording is not null) _recording.Frame(_world, _tick);
        else sounds.Drain(_world);
        // the frame's bursts and shakes; before the window has its pictures they are only let go
        if (_motion is not null) _motion.Step(_world);
        else _world.Motion.Clear();
        Parts?.End(FrameParts.World);
        if (run.Drawn == 0) BootSteps.Mark("first world frame");
    }

    /// <summary>Draws the world's last frame and sends it to the GL.</summary>
    private void Draw(FrameRun run, FrameRenderer renderer, QuadProbe? probe)
    {
        run.Drawn++;
        if (probe is not null) { probe.Quads.Clear(); renderer.Stream.Recording = probe.Quads; }
        Raylib.BeginDrawing();
        // a frame before the last ones asked for is drawn and sent whole, its filling clipped to one pixel: what
        // the drawing does (uploads, caches, the stream's state) is done as in every frame, and only the GL's fill is left out
        bool clipped = _options.DrawLast > 0 && run.Limit > 0 && run.Drawn <= run.Limit - _options.DrawLast;
        if (clipped) Raylib.BeginScissorMode(0, 0, 1, 1);
        renderer.Draw(_world, Parts);
        _desk.Draw(_world, renderer.Text);
        Quads.Flush();
        if (clipped) Raylib.EndScissorMode();
        renderer.Stream.Recording = null;
        if (probe is not null) probe.Clear = renderer.Cleared;
        Fill?.ByPictureOf(renderer.Atlas);
        if (probe is not null) Fill?.Measure(probe.Quads.Vertices, probe.Quads.Tags, _world.ScreenSize.X, _world.ScreenSize.Y, probe.Quads.RunList);
        if (run.Snap) Screenshots.Save(Screenshots.InDataDir(_dataDir), _log);
        if (run.Last && _options.Screenshot is not null) ScreenshotWritten = Screenshots.Save(_options.Screenshot, _log);
        if (run.Drawn == 1) BootSteps.Mark("first drawing");
        FrameShow.Send();
        Parts?.End(FrameParts.Sending);
        run.DrawnScene = _world.SceneName;
        run.DrawnSprites = renderer.Sprites.Drawn;
        run.StopAfterShow = run.Last || _world.QuitRequested || MenuBench is { Done: true };
    }

    /// <summary>After the drawn frame is shown: the benches' figures and the boot's marks; false when the run ends.</summary>
    private bool Shown(FrameRun run, FrameRenderer renderer, Stopwatch clock, QuadProbe? probe)
    {
        long now = clock.ElapsedTicks;
        long ticks = now - run.FrameStart;
        run.LastFrameSeconds = ticks / (double)Stopwatch.Frequency;
        // measured against its bare quads, a frame counts the quads it drew, as the bare frame does
        Bench?.Add(ticks, probe?.Quads.Quads ?? run.DrawnSprites);
        MenuBench?.AfterFrame(run.DrawnScene, ticks, now, run.DrawnSprites);
        run.GameFrame = (float)Math.Min(0.1, run.LastFrameSeconds);
        if (probe is not null) DrawProbe(probe, renderer.Stream, clock);
        if (run.Drawn == 1)
        {
            BootMs = SinceProcessStart();
            BootSteps.Mark("first frame shown");
            _log.Info($"boot: {BootSteps.Line()}");
            _jobs?.FirstFrameShown();
        }
        // once the first frame is out, what only the start-up needed goes back (the arena waits in its hole)
        if (run.Drawn == 2) MemoryTrim.StartUp.FirstFramesShown();
        _reload.FrameShown(run.Drawn, clock.ElapsedTicks, _log);
        run.FrameStart = clock.ElapsedTicks;
        Parts?.Begin();
        if (!run.StopAfterShow) return true;
        using var self = Process.GetCurrentProcess();
        LastFrameResident = self.WorkingSet64;
        return false;
    }

    private void Finish()
    {
        // the window's size and place are kept for the next run, and the store commits them with the rest
        _desk.RememberWindow();
        _world.Settings.Commit();
    }

    private bool _toldWaiting;

    private AudioRecording? _recording;

    private Motion.MotionLayer? _motion;

    // the last world frame's time step: a recording renders as much sound as the game moved on
    private float _tick;

    private BootJobs? _jobs;

    private readonly Desk.DeskLayer _desk;

    private bool PurchaseAsking() => _world.Platform.Store is IFrameService { CoversWindow: true };

    /// <summary>The arrows move the focus ring once it shows, except in a live match, where they steer.</summary>
    private bool ArrowsMoveFocus() =>
        _world.Ui.Focus.Visible && !(Desk.PauseControl.InMatch(_world) && _world.Time.TimeScale > 0f);

    private readonly ReloadTimer _reload = new();

    /// <summary>
    /// Times a scene load during play (a restart, the way to the menu) from the old scene's removal to the end of
    /// the first frame that shows the new one with its objects set up: the load itself, at the end of a frame, and
    /// the next whole frame, whose starts run the new scene's set-ups.
    /// </summary>
    private sealed class ReloadTimer
    {
        private long _loadStart = -1;
        private double _loadMs;
        private long _frame;
        private string _scene = "";

        /// <summary>The load ended the world frame that <paramref name="frame"/> draws.</summary>
        public void Loaded(World world, long nowTicks, long frame)
        {
            _loadMs = world.LastLoadTime.TotalMilliseconds;
            _loadStart = nowTicks - (long)(world.LastLoadTime.TotalSeconds * Stopwatch.Frequency);
            _scene = world.SceneName;
            _frame = frame + 1; // that frame draws the new scene before its set-ups; the next one runs them
        }

        public void FrameShown(long frame, long nowTicks, Log log)
        {
            if (_loadStart < 0 || frame < _frame) return;
            double total = (nowTicks - _loadStart) * 1000.0 / Stopwatch.Frequency;
            log.Info($"scene \"{_scene}\" loaded during play: {total:F1} ms from the old scene's removal to the first frame shown with the new one set up (the load {_loadMs:F1} ms)");
            _loadStart = -1;
        }
    }

    /// <summary>The quads the game's frame just drew, drawn again bare as a frame of their own, and timed.</summary>
    private void DrawProbe(QuadProbe probe, QuadStream stream, Stopwatch clock)
    {
        long start = clock.ElapsedTicks;
        Raylib.BeginDrawing();
        probe.Draw(stream);
        FrameShow.Send();
        FrameShow.Show(0, clock, start);
        Probe!.Add(clock.ElapsedTicks - start, probe.Quads.Quads);
    }

    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    private void ApplyFrameRate()
    {
        // a bench measures the frame itself, so it runs without the frame cap; a fixed step's frames need no pacing
        int fps = _options.Uncapped || _options.FixedStep ? 0 : Math.Max(0, _world.TargetFrameRate);
        if (fps == _appliedFps) return;
        Raylib.SetTargetFPS(fps);
        _appliedFps = fps;
    }
}
