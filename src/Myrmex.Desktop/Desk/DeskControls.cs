namespace Myrmex.Desktop.Desk;

/// <summary>
/// The desktop settings' rules, apart from the window and the sound device they act on: the music's and the
/// effects' volumes in tenths, mute,
/// full screen, and the window opened at its remembered size and place and remembered again at the end.
/// </summary>
public sealed class DeskControls
{
    public const int LeastWidth = 240, LeastHeight = 320;
    private readonly IDeskWindow _window;
    private readonly IMixVolume _mix;

    public DeskControls(DeskSettings settings, IDeskWindow window, IMixVolume mix)
    {
        Settings = settings;
        _window = window;
        _mix = mix;
    }

    public DeskSettings Settings { get; }

    /// <summary>
    /// The mix at the kept loudness and, unless <paramref name="keepSize"/> (a run that measures or pictures a
    /// given size), the window at its remembered size and place and full screen when it was. Says what it did.
    /// </summary>
    public string Open(int fallbackWidth, int fallbackHeight, bool keepSize)
    {
        _mix.SetVolumes(Settings.MusicVolume, Settings.EffectsVolume, Settings.Muted, atOnce: true);
        if (keepSize) return $"window {_window.Width}x{_window.Height} as asked";
        var (w, h, place) = Settings.WindowFor(_window.Screen, fallbackWidth, fallbackHeight, LeastWidth, LeastHeight);
        if (w != _window.Width || h != _window.Height) _window.Resize(w, h);
        if (place is { } p) _window.MoveTo((int)p.X, (int)p.Y);
        if (Settings.FullScreen && !_window.FullScreen) _window.ToggleFullScreen();
        return $"window {w}x{h}{(place is { } q ? $" at {q.X},{q.Y}" : "")}{(Settings.FullScreen ? ", full screen" : "")}";
    }

    public void ToggleFullScreen()
    {
        _window.ToggleFullScreen();
        Settings.FullScreen = _window.FullScreen;
    }

    public void ToggleMute()
    {
        Settings.Muted = !Settings.Muted;
        Apply();
    }

    /// <summary>A step of the music's volume, kept in tenths; turning it up also ends a mute, as a player reaching for it means.</summary>
    public void StepMusic(float step)
    {
        Settings.MusicVolume = Tenths(Settings.MusicVolume + step);
        if (step > 0f) Settings.Muted = false;
        Apply();
    }

    /// <summary>A step of the effects' volume, kept in tenths; turning it up also ends a mute.</summary>
    public void StepEffects(float step)
    {
        Settings.EffectsVolume = Tenths(Settings.EffectsVolume + step);
        if (step > 0f) Settings.Muted = false;
        Apply();
    }

    private static float Tenths(float volume) => MathF.Round(volume * 10f) / 10f;

    private void Apply() => _mix.SetVolumes(Settings.MusicVolume, Settings.EffectsVolume, Settings.Muted);

    /// <summary>
    /// Keeps the window's size and place for the next run. Not while full screen (that is its own setting) nor while
    /// minimised (the icon's size and place are no window to open again): the last ones kept stay.
    /// </summary>
    public void RememberWindow()
    {
        if (_window.FullScreen || _window.Minimised) return;
        var at = _window.Position;
        Settings.RememberWindow(_window.Width, _window.Height, (int)at.X, (int)at.Y);
    }
}
