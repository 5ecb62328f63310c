namespace Myrmex.Desktop.Desk;

/// <summary>
/// Every text the desktop's own layers show (the pause overlay, the settings panel, the focus hints), in one
/// place so that a translation can be laid over them.
/// </summary>
public static class DeskTexts
{
    public static string Paused { get; private set; } = "Paused";
    public static string ResumeHint { get; private set; } = "Click or press P to play on";
    public static string Muted { get; private set; } = "Sound off";
    public static string Unmuted { get; private set; } = "Sound on";
    public static string Settings { get; private set; } = "Settings";
    public static string Volume { get; private set; } = "Volume";
    public static string Mute { get; private set; } = "Mute";
    public static string Music { get; private set; } = "Music";
    public static string Effects { get; private set; } = "Effects";
    public static string ReduceMotion { get; private set; } = "Reduce motion";
    public static string FullScreen { get; private set; } = "Full screen";
    public static string On { get; private set; } = "On";
    public static string Off { get; private set; } = "Off";
    public static string Back { get; private set; } = "Back";
    public static string SettingsHint { get; private set; } = "Tab or arrows move, Enter changes, Esc closes";

    /// <summary>Every text in the player's language, through the game's translations (<c>Platform.Words</c>); once, at start.</summary>
    public static void Speak(Func<string, string> words)
    {
        Paused = words(Paused);
        ResumeHint = words(ResumeHint);
        Muted = words(Muted);
        Unmuted = words(Unmuted);
        Settings = words(Settings);
        Volume = words(Volume);
        Mute = words(Mute);
        Music = words(Music);
        Effects = words(Effects);
        ReduceMotion = words(ReduceMotion);
        FullScreen = words(FullScreen);
        On = words(On);
        Off = words(Off);
        Back = words(Back);
        SettingsHint = words(SettingsHint);
    }

    /// <summary>The texts as they stand, for checks.</summary>
    public static string[] All => new[] { Paused, ResumeHint, Muted, Unmuted, Settings, Volume, Mute, Music, Effects, ReduceMotion, FullScreen, On, Off, Back, SettingsHint };
}
