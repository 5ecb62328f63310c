using Myrmex.Game.Foundation;

namespace Myrmex.Game.Match;

public sealed partial class GameManager
{
    /// <summary>Writes the present moment as a date stamp under the key.</summary>
    public void SaveDate(string preftimename) => DateStamp.Save(World.Settings, preftimename, World.Platform.Clock);

    /// <summary>Writes "0": no stamp.</summary>
    public void ResetDate(string preftimename) => World.Settings.WriteString(preftimename, DateStamp.None);

    /// <summary>Seconds since the stamp under the key (negative for a stamp in the future); 9999999 for "0".</summary>
    public float CheckDate(string preftimename)
        => DateStamp.SecondsSince(World.Settings.ReadString(preftimename), World.Platform.Clock, World.Log);
}
