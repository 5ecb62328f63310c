using Myrmex.Engine;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Content;

/// <summary>A skin of the player's crowd: the mark its members wear on the abdomen, tinted by the crowd's colour.</summary>
public sealed record SkinLook(string Name, string Sprite);

/// <summary>
/// The skins the transformation room offers, worn by the player's members in the arena. Each keeps the plain ant's
/// shape and adds a mark bots' members never wear, so the player's own ants stay easy to tell in a crowded fight.
/// They are free: a skin is a look, and the colour buttons beside them are free too.
/// </summary>
public static class SkinTable
{
    public static readonly SkinLook[] All =
    {
        new("SPOT", SpriteNames.AntOwn),
        new("STRIPES", SkinSprites.Striped),
        new("STAR", SkinSprites.Starred),
        new("CROWN", SkinSprites.Crowned),
    };

    /// <summary>The skin the player chose ("Skin"); a stored index outside the set wears the first.</summary>
    public static SkinLook Worn(SettingsStore s)
    {
        int i = s.ReadInt(Keys.Skin);
        return All[i >= 0 && i < All.Length ? i : 0];
    }
}

/// <summary>Names of the skins' pictures: the member ant with each skin's mark, in every pose the plain ant has.</summary>
public static class SkinSprites
{
    public const string Striped = "ant_skin_striped"; // two pale bands across the abdomen
    public const string Starred = "ant_skin_starred"; // a five-pointed star on the abdomen
    public const string Crowned = "ant_skin_crowned"; // a small crown on the head
}
