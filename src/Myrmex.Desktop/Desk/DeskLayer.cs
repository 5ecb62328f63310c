using System.Numerics;
using Myrmex.Desktop.Audio;
using Myrmex.Desktop.Hosting;
using Myrmex.Desktop.Rendering;
using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Desk;

/// <summary>
/// What the desktop adds around the game: the pause, M for mute, F11 for full screen, the window's size and place
/// remembered across runs, and the overlays that say so. The host calls it each frame before the world's.
/// </summary>
public sealed class DeskLayer
{
    private readonly Options _options;
    private readonly Log _log;
    private DeskControls _controls = null!;
    private DeskSettings _settings = null!;
    private float _toastUntil = -1f;
    private string _toast = "";

    public DeskLayer(Options options, Log log)
    {
        _options = options;
        _log = log;
    }

    public PauseControl Pause { get; } = new();
    private SoundBank _sounds = null!;
    private SettingsPanel? _panel;
    private int _panelScene = -1;
    private long _frames;
    public DeskSettings Settings => _settings;

    /// <summary>Once the world is built: the sound's volume, the remembered window, full screen.</summary>
    public void Attach(World world, SoundBank sounds)
    {
        _sounds = sounds;
        _settings = new DeskSettings(world.Settings);
        _controls = new DeskControls(_settings, new RaylibDeskWindow(), sounds);
        _reduceMotion = _settings.ReduceMotion;
        // a run that measures or pictures a given size keeps to it
        bool keepSize = _options.SizeGiven || _options.Uncapped || _options.Screenshot is not null;
        string said = _controls.Open(_options.Width, _options.Height, keepSize);
        if (!keepSize) _log.Info(said);
    }

    /// <summary>The frame's desktop keys, before the world's frame; <paramref name="watching"/> is a run no one plays.</summary>
    public void BeforeFrame(World world, SoundBank sounds, bool watching)
    {
        bool typing = world.Ui.FocusedField is not null;
        if (InputFeeder.Tapped(KeyboardKey.F11)) ToggleFullScreen();
        if (!typing && InputFeeder.Tapped(KeyboardKey.M)) { ToggleMute(); Toast(world, _settings.Muted ? DeskTexts.Muted : DeskTexts.Unmuted); }
        // each scene gets its own panel; the gear is looked for a few times a second, not every frame
        if (world.ScenesLoaded != _panelScene) { _panelScene = world.ScenesLoaded; _panel = SettingsPanel.Build(world, this); }
        if (_frames++ % 8 == 0) _panel?.ShowGear(world);
        // a picture of the panel: opened a second into the first scene after the boot
        if (_options.OpenSettings && !_settingsShown && _panel is not null && world.ScenesLoaded > 1 && ++_sceneFrames > 60)
        {
            _panel.SetOpen(true);
            _settingsShown = true;
        }
        // an autoplay or a bench runs on whether or not anyone looks at the window
        bool focused = watching || Raylib.IsWindowFocused();
        bool clicked = Raylib.IsMouseButtonPressed(MouseButton.Left);
        Pause.Step(world, focused, !typing && InputFeeder.PausePressed(), clicked);
        if (Motion is not null) Motion.ReduceMotion = _reduceMotion;
        // the world's own eases (the colony's counts) follow the same setting
        world.Motion.Reduced = _reduceMotion;
    }

    private bool _reduceMotion, _settingsShown;
    private int _sceneFrames;

    public void ToggleFullScreen()
    {
        if (_controls is null) Raylib.ToggleBorderlessWindowed();
        else _controls.ToggleFullScreen();
        _panel?.Refresh();
    }

    public void ToggleMute()
    {
        _controls.ToggleMute();
        _panel?.Refresh();
    }

    /// <summary>A step of the music's volume; turning it up also ends a mute (<see cref="DeskControls.StepMusic"/>).</summary>
    public void StepMusic(float step)
    {
        _controls.StepMusic(step);
        _panel?.Refresh();
    }

    /// <summary>A step of the effects' volume, ending a mute when turned up.</summary>
    public void StepEffects(float step)
    {
        _controls.StepEffects(step);
        _panel?.Refresh();
    }

    /// <summary>The window's motion, which "reduce motion" holds still; set once the window draws.</summary>
    public Motion.MotionLayer? Motion { get; set; }

    public void ToggleReduceMotion()
    {
        _settings.ReduceMotion = !_settings.ReduceMotion;
        _reduceMotion = _settings.ReduceMotion;
        _panel?.Refresh();
    }

    private void Toast(World world, string text)
    {
        _toast = text;
        _toastUntil = world.Time.UnscaledTime + 1.4f;
    }

    /// <summary>Keeps the window's size and place for the next run (<see cref="DeskControls.RememberWindow"/>).</summary>
    public void RememberWindow() => _controls?.RememberWindow();

    /// <summary>The overlays, over everything the game drew.</summary>
    public void Draw(World world, TextRenderer text)
    {
        var size = world.ScreenSize;
        float unit = DeskOverlay.Unit(size);
        if (world.Paused) DeskOverlay.Paused(text, size, unit, world.Time.UnscaledTime);
        if (world.Time.UnscaledTime < _toastUntil) DeskOverlay.Toast(text, size, unit, _toast);
    }
}
