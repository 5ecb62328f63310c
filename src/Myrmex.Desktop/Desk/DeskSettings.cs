using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Desktop.Desk;

/// <summary>
/// The desktop's own settings, kept in the settings store under keys of their own: the sound's volume and mute,
/// full screen, and the window's size and place. A remembered size that no longer fits the screen falls back to
/// the default, and a place that would put the window off every part of the screen is forgotten.
/// </summary>
public sealed class DeskSettings
{
    public const string VolumeKey = "desk_volume";          // F, 0 to 1: the one volume of earlier versions
    public const string MusicVolumeKey = "desk_music_volume";     // F, 0 to 1
    public const string EffectsVolumeKey = "desk_effects_volume"; // F, 0 to 1
    public const string ReduceMotionKey = "desk_reduce_motion";   // 0 or 1
    public const string MutedKey = "desk_muted";            // 0 or 1
    public const string FullScreenKey = "desk_fullscreen";  // 0 or 1
    public const string WindowWidthKey = "desk_window_w";
    public const string WindowHeightKey = "desk_window_h";
    public const string WindowXKey = "desk_window_x";
    public const string WindowYKey = "desk_window_y";
    public const float DefaultVolume = 0.8f;

    private readonly SettingsStore _store;

    public DeskSettings(SettingsStore store) => _store = store;

    public float Volume
    {
        get => _store.Holds(VolumeKey) && _store.Kind(VolumeKey) == SettingKind.Float ? Clamp(_store.ReadFloat(VolumeKey)) : DefaultVolume;
        set => _store.WriteFloat(VolumeKey, Clamp(value));
    }

    /// <summary>The music's loudness; until set, the one volume an earlier version kept.</summary>
    public float MusicVolume
    {
        get => ReadVolume(MusicVolumeKey);
        set => _store.WriteFloat(MusicVolumeKey, Clamp(value));
    }

    /// <summary>The effects' loudness; until set, the one volume an earlier version kept.</summary>
    public float EffectsVolume
    {
        get => ReadVolume(EffectsVolumeKey);
        set => _store.WriteFloat(EffectsVolumeKey, Clamp(value));
    }

    /// <summary>No camera shake and no flashes: what moves is only what the game needs to show.</summary>
    public bool ReduceMotion
    {
        get => _store.ReadInt(ReduceMotionKey) == 1;
        set => _store.WriteInt(ReduceMotionKey, value ? 1 : 0);
    }

    private float ReadVolume(string key) =>
        _store.Holds(key) && _store.Kind(key) == SettingKind.Float ? Clamp(_store.ReadFloat(key)) : Volume;

    public bool Muted
    {
        get => _store.ReadInt(MutedKey) == 1;
        set => _store.WriteInt(MutedKey, value ? 1 : 0);
    }

    public bool FullScreen
    {
        get => _store.ReadInt(FullScreenKey) == 1;
        set => _store.WriteInt(FullScreenKey, value ? 1 : 0);
    }

    /// <summary>The loudness the mix plays at now.</summary>
    public float Heard => Muted ? 0f : Volume;

    private static float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : DefaultVolume;

    /// <summary>Remembers the window's size and the place of its top-left corner.</summary>
    public void RememberWindow(int width, int height, int x, int y)
    {
        if (width <= 0 || height <= 0) return;
        _store.WriteInt(WindowWidthKey, width);
        _store.WriteInt(WindowHeightKey, height);
        _store.WriteInt(WindowXKey, x);
        _store.WriteInt(WindowYKey, y);
    }

    /// <summary>
    /// The size to open with: the remembered one when it fits <paramref name="screen"/> and is no smaller than the
    /// window's least, else <paramref name="fallback"/>. The place is null when none is kept or it would not show.
    /// </summary>
    public (int Width, int Height, Vector2? Place) WindowFor(Vector2 screen, int fallbackWidth, int fallbackHeight, int leastWidth, int leastHeight)
    {
        int w = _store.ReadInt(WindowWidthKey), h = _store.ReadInt(WindowHeightKey);
        bool fits = w >= leastWidth && h >= leastHeight && (screen.X <= 0 || w <= screen.X) && (screen.Y <= 0 || h <= screen.Y);
        if (!fits) return (fallbackWidth, fallbackHeight, null);
        if (!_store.Holds(WindowXKey) || !_store.Holds(WindowYKey)) return (w, h, null);
        int x = _store.ReadInt(WindowXKey), y = _store.ReadInt(WindowYKey);
        // the whole window must be on the screen, its title bar above all
        bool shows = screen.X <= 0 || (x >= 0 && y >= 0 && x + w <= screen.X && y + h <= screen.Y);
        return (w, h, shows ? new Vector2(x, y) : null);
    }
}
