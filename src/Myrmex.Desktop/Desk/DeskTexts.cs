namespace Myrmex.Desktop.Desk;

/// <summary>
/// Every text the desktop's own layers show (the pause overlay, the settings panel, the focus hints), in one
/// place so that a translation can be laid over them.
/// </summary>
public static class DeskTexts
{
    public const string Paused = "Paused";
    public const string ResumeHint = "Click or press P to play on";
    public const string Muted = "Sound off";
    public const string Unmuted = "Sound on";
    public const string Settings = "Settings";
    public const string Volume = "Volume";
    public const string Mute = "Mute";
    public const string FullScreen = "Full screen";
    public const string On = "On";
    public const string Off = "Off";
    public const string Back = "Back";
    public const string SettingsHint = "Tab or arrows move, Enter changes, Esc closes";
}
