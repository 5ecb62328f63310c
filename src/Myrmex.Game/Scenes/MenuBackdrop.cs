using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using static Myrmex.Game.Scenes.ArenaGround;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The ground behind the menu: the forest floor of the first arena, the colony's mound behind the ant, dressing
/// laid out from a fixed seed, and the soil darkening on the way down to the colony.
/// </summary>
public static class MenuBackdrop
{
    private const float HalfWidth = 14f, Top = 14f, Bottom = -30f;
    /// <summary>
    /// The soil reaches past a window of 21:9 (23.7 units either side of the middle): two of its 8-unit tiles further
    /// on each side than the phone's, so its pattern lies where it lay on the phone's screen.
    /// </summary>
    private const float GroundHalfWidth = HalfWidth + 16f;

    public static GameObject Build(World world)
    {
        var look = ArenaLooks.Game;
        var root = world.Create("MenuGround");
        var soil = Sprite(world, root, SpriteNames.MenuGround, look.Ground, SortingOrders.Ground,
            new Vector2(2 * GroundHalfWidth, Top - Bottom), new Vector2(0f, (Top + Bottom) / 2), 0f);
        soil.TileSize = new Vector2(8f);

        var layout = new GameRandom(look.DressingSeed + 100);
        Color dark = new(look.GroundAlt.R * 0.8f, look.GroundAlt.G * 0.8f, look.GroundAlt.B * 0.8f, 0.7f);
        // a few soft blotches are enough to break the soil's repeat on one screen; each is a layer the window fills
        for (int n = 0; n < 6; n++)
            Sprite(world, root, SpriteNames.SoilPatch, dark, SortingOrders.GroundPatch, new Vector2(layout.Range(5f, 8f), layout.Range(3.5f, 5.5f)),
                new Vector2(layout.Range(-6f, 6f), layout.Range(-8f, 9f)), layout.Range(0f, 360f));
        for (int n = 0; n < 40; n++)
        {
            var (sprite, colour, size) = look.Dressing[layout.Range(0, look.Dressing.Length)];
            Sprite(world, root, sprite, colour, SortingOrders.Decoration, new Vector2(size * layout.Range(0.7f, 1.3f)),
                new Vector2(layout.Range(-HalfWidth + 1f, HalfWidth - 1f), layout.Range(-6f, Top - 1f)), layout.Range(0f, 360f));
        }
        // a wide window's sides: dressing of their own, from a seed of their own, so the phone's middle keeps its layout
        var sides = new GameRandom(look.DressingSeed + 101);
        for (int n = 0; n < 4; n++)
        {
            float x = sides.Range(HalfWidth - 2f, GroundHalfWidth - 4f) * (n % 2 == 0 ? -1f : 1f);
            Sprite(world, root, SpriteNames.SoilPatch, dark, SortingOrders.GroundPatch, new Vector2(sides.Range(5f, 8f), sides.Range(3.5f, 5.5f)),
                new Vector2(x, sides.Range(-8f, 9f)), sides.Range(0f, 360f));
        }
        for (int n = 0; n < 44; n++)
        {
            var (sprite, colour, size) = look.Dressing[sides.Range(0, look.Dressing.Length)];
            float x = sides.Range(HalfWidth - 1f, GroundHalfWidth - 1f) * (n % 2 == 0 ? -1f : 1f);
            Sprite(world, root, sprite, colour, SortingOrders.Decoration, new Vector2(size * sides.Range(0.7f, 1.3f)),
                new Vector2(x, sides.Range(-6f, Top - 1f)), sides.Range(0f, 360f));
        }
        // the colony's mound rises behind the ant preview
        Sprite(world, root, SpriteNames.MenuMound, Color.White, SortingOrders.Decoration + 1, new Vector2(12f, 7f), new Vector2(0f, 2.6f), 0f);

        // below the menu the soil turns to the colony's deeper earth
        var shade = new Color(0.05f, 0.03f, 0.02f, 0.55f);
        Sprite(world, root, SpriteNames.Fade, shade, SortingOrders.GroundPatch + 1, new Vector2(2 * GroundHalfWidth, 6f), new Vector2(0f, -8f), 180f);
        Sprite(world, root, SpriteNames.Plain, shade, SortingOrders.GroundPatch + 1, new Vector2(2 * GroundHalfWidth, -11f - Bottom), new Vector2(0f, (-11f + Bottom) / 2), 0f);
        return root;
    }
}
