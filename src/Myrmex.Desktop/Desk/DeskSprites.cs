namespace Myrmex.Desktop.Desk;

/// <summary>Names of the desktop layer's pictures in the atlas.</summary>
public static class DeskSprites
{
    public const string Gear = "desk_gear";
    public const string Speaker = "desk_speaker";
    /// <summary>The speaker struck through: the sound is muted.</summary>
    public const string SpeakerMuted = "desk_speaker_muted";
}
