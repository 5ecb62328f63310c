namespace Myrmex.Desktop.Art;

/// <summary>Every picture the game draws, and the few the host itself uses.</summary>
public static class ArtCatalog
{
    /// <summary>A white rounded square, nine-sliced for plain rounded panels.</summary>
    public const string RoundedBox = "_rounded_box";
    /// <summary>A plain white square for flat fills.</summary>
    public const string WhitePixel = "_white";

    public static List<SpriteArt> All()
    {
        var all = new List<SpriteArt>();
        all.AddRange(AntArt.All());
        all.AddRange(BugArt.All());
        all.AddRange(ArachnidArt.All());
        all.AddRange(PickupArt.All());
        all.AddRange(DressingArt.All());
        all.AddRange(EffectArt.All());
        all.AddRange(InterfaceArt.All());
        all.AddRange(DeskArt.All());
        all.AddRange(ColonyArt.All());
        all.AddRange(RoomArt.All());
        all.AddRange(MenuArt.All());
        all.AddRange(ServiceArt.All());
        all.AddRange(SkillArt.All());
        all.AddRange(AdvertArt.All());
        return all;
    }
}
