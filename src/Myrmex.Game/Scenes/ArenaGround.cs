using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Match;

namespace Myrmex.Game.Scenes;

/// <summary>
/// The arena floor: one seamless soil sprite repeating over the whole arena, soft darker and lighter patches that
/// break up its repeat, scattered dressing, and a band of stones at the edge where crowds stop being sent, with
/// duller ground beyond it. Everything is laid out from the look's own seed, so the match's random draws are the
/// same whatever the ground.
/// </summary>
public static class ArenaGround
{
    public const float HalfSize = 250f;
    /// <summary>The stones stand just outside the line beyond which nothing is spawned.</summary>
    public const float EdgeLine = GameManager.ArenaEdge + 4f;
    private const float SoilTile = 8f;
    private const float EdgeStoneStep = 2.6f;
    private const int Patches = 700;
    private const float BandFade = 4f;
    private static readonly Color BandShade = new(0f, 0f, 0f, 0.42f);

    public static GameObject Build(World world, ArenaLook look)
    {
        var root = world.Create("Ground");
        var soil = Sprite(world, root, SpriteNames.Ground, look.Ground, SortingOrders.Ground, new Vector2(2 * HalfSize), Vector2.Zero, 0f);
        soil.TileSize = new Vector2(SoilTile);

        var layout = new GameRandom(look.DressingSeed);
        AddPatches(world, root, look, layout);
        AddOuterBand(world, root);

        for (int n = 0; n < look.DressingPieces; n++)
        {
            var (sprite, colour, size) = look.Dressing[layout.Range(0, look.Dressing.Length)];
            var at = new Vector2(layout.Range(-EdgeLine, EdgeLine), layout.Range(-EdgeLine, EdgeLine));
            float scale = layout.Range(0.7f, 1.4f);
            Sprite(world, root, sprite, colour, SortingOrders.Decoration, new Vector2(size * scale), at, layout.Range(0f, 360f));
        }
        AddEdgeStones(world, root, look, layout);
        return root;
    }

    /// <summary>Wide soft blotches, some darker and some lighter than the soil, so no two screens look alike.</summary>
    private static void AddPatches(World world, GameObject root, ArenaLook look, GameRandom layout)
    {
        Color light = Shade(look.Ground, 1.22f), dark = Shade(look.GroundAlt, 0.8f);
        for (int n = 0; n < Patches; n++)
        {
            var at = new Vector2(layout.Range(-HalfSize, HalfSize), layout.Range(-HalfSize, HalfSize));
            var size = new Vector2(layout.Range(8f, 24f), layout.Range(6f, 18f));
            var colour = (layout.Range(0, 3) == 0 ? light : dark).WithAlpha(layout.Range(0.45f, 0.85f));
            Sprite(world, root, SpriteNames.SoilPatch, colour, SortingOrders.GroundPatch, size, at, layout.Range(0f, 360f));
        }
    }

    /// <summary>
    /// Past the stones the soil darkens out to the end of the floor: on each side a fading shade, then a flat one
    /// beyond it (where two sides meet in a corner they darken it twice).
    /// </summary>
    private static void AddOuterBand(World world, GameObject root)
    {
        const float Far = HalfSize + 60f, Start = EdgeLine + 0.5f, FlatFrom = Start + BandFade;
        foreach (float heading in new[] { 0f, 90f, 180f, -90f })
        {
            var outward = new Vector2(-MathF.Sin(heading * MathF.PI / 180f), MathF.Cos(heading * MathF.PI / 180f));
            Sprite(world, root, SpriteNames.Fade, BandShade, SortingOrders.GroundPatch + 1, new Vector2(2 * Far, BandFade),
                outward * (Start + BandFade / 2), heading);
            Sprite(world, root, SpriteNames.Plain, BandShade, SortingOrders.GroundPatch + 1, new Vector2(2 * Far, Far - FlatFrom),
                outward * ((Far + FlatFrom) / 2), heading);
        }
    }

    /// <summary>
    /// A ragged row of stones on the edge line with smaller ones behind, and soft blotches of the outer soil over
    /// the band's straight inner edge.
    /// </summary>
    private static void AddEdgeStones(World world, GameObject root, ArenaLook look, GameRandom layout)
    {
        var blotch = new Color(0f, 0f, 0f, 0.22f);
        int step = 0;
        for (float d = -EdgeLine; d <= EdgeLine; d += EdgeStoneStep, step++)
            foreach (var (along, across) in new[] { (new Vector2(1, 0), new Vector2(0, 1)), (new Vector2(1, 0), new Vector2(0, -1)),
                         (new Vector2(0, 1), new Vector2(1, 0)), (new Vector2(0, 1), new Vector2(-1, 0)) })
            {
                var onLine = along * d + across * EdgeLine;
                Stone(world, root, look, layout, onLine, layout.Range(0.9f, 1.6f));
                if (step % 2 == 0) Stone(world, root, look, layout, onLine + across * 1.5f, layout.Range(0.6f, 1.1f));
                if (step % 2 == 1 || layout.Range(0, 3) == 0)
                {
                    var at = onLine + across * layout.Range(0.5f, 2f) + along * layout.Range(-1f, 1f);
                    Sprite(world, root, SpriteNames.SoilPatch, blotch, SortingOrders.GroundPatch + 1, new Vector2(layout.Range(5f, 8f), layout.Range(3.5f, 5f)), at, layout.Range(-20f, 20f) + (along.X == 0 ? 90f : 0f));
                }
            }
    }

    private static void Stone(World world, GameObject root, ArenaLook look, GameRandom layout, Vector2 at, float size)
    {
        at += new Vector2(layout.Range(-0.4f, 0.4f), layout.Range(-0.4f, 0.4f));
        Sprite(world, root, SpriteNames.EdgeStone, look.Edge, SortingOrders.Decoration, new Vector2(size), at, layout.Range(0f, 360f));
    }

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>A sprite under <paramref name="root"/>, named after its picture; the menu's ground is laid with it too.</summary>
    internal static SpriteRenderer Sprite(World world, GameObject root, string sprite, Color colour, int order, Vector2 size, Vector2 at, float heading)
    {
        var go = world.Create(sprite, root);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = heading;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = colour;
        r.SortingOrder = order;
        r.Size = size;
        r.Static = true;
        return r;
    }
}
