/*
 * Pairs sprite keys with paint delegates for the things an ant can pick up. All wraps a delegate
 * either in Item, which paints it and passes the painter to CreatureKit.Finish, or in Boost, which
 * sets it as an icon on a coloured disc. The painters draw back to front in unit coordinates with
 * y up, so the order of calls decides what covers what. Apple, Cheese, Coin and Leaf are public
 * and take a size because the room and skill pictures draw them too.
 */
using System.Numerics;
using Myrmex.Game.Content;

namespace Myrmex.Desktop.Art;

/// <summary>Things to pick up: foods, the coin, the leaf, the five boosts and the egg a new ant hatches from.</summary>
public static class PickupArt
{
    public static IEnumerable<SpriteArt> All()
    {
        yield return Item(SpriteNames.FoodApple, p => Apple(p, 0.75f));
        yield return Item(SpriteNames.FoodSeed, Seed);
        yield return Item(SpriteNames.FoodBerry, Berry);
        yield return Item(SpriteNames.FoodCrumb, Crumb);
        yield return Item(SpriteNames.FoodCheese, p => Cheese(p, 0.78f));
        yield return Item(SpriteNames.Coin, p => Coin(p, 0.72f));
        yield return Item(SpriteNames.Leaf, p => Leaf(p, 0.85f, 20f));
        yield return Boost(SpriteNames.BoostSpeed, 0xff8a3d, InterfaceArt.Bolt);
        yield return Boost(SpriteNames.BoostEat, 0x62c44a, p => Apple(p, 0.7f));
        yield return Boost(SpriteNames.BoostCamera, 0x3d8fe0, InterfaceArt.Eye);
        yield return Boost(SpriteNames.BoostNewAnt, 0x9a63d6, InterfaceArt.NewAnt);
        yield return Boost(SpriteNames.BoostInvul, 0x26b3c9, InterfaceArt.ShieldBadge);
        yield return Item(SpriteNames.Egg, Egg);
    }

    private static SpriteArt Item(string key, Action<Painter> paint) => SpriteArt.Single(key, 128, p =>
    {
        paint(p);
        CreatureKit.Finish(p, 0.035f, 0.3f);
    });

    private static SpriteArt Boost(string key, uint colour, Action<Painter> icon) => SpriteArt.Single(key, 128, p =>
    {
        var c = Rgba.Hex(colour);
        // The halo's alpha falls in a straight line from 0.45 at the centre to 0 at radius 0.95.
        // The disc drawn next hides it up to 0.7, so the visible part starts at about 0.12.
        p.Circle(0, 0, 0.95f, (x, y) => c.WithA(0.45f * (1f - MathF.Sqrt(x * x + y * y) / 0.95f)));
        p.Circle(0, 0, 0.7f, Shapes.Shaded(c.Add(0.1f), 0, 0, 0.7f, 0.7f, 0.4f));
        // Spans radii 0.615 to 0.705 and so covers the disc's edge at 0.7.
        p.Ring(0, 0, 0.66f, 0.045f, Shapes.Solid(Rgba.White.WithA(0.85f)));
        // The icon keeps its own unit coordinates and is shrunk to 0.55 to stay inside the ring:
        // the apple of size 0.7 reaches 0.756 sideways, which becomes about 0.42.
        p.Within(0, -0.02f, 0.55f, painter =>
        {
            icon(painter);
        });
        p.Outline(0.03f, Rgba.Hex(0x1e1814));
    });

    /// <summary>
    /// Only the body scales fully with r; the little leaf's radii and the stem's thickness are
    /// fixed. To shrink the whole apple in proportion, draw it through Within, as the boost and the
    /// food store do.
    /// </summary>
    public static void Apple(Painter p, float r)
    {
        var red = Rgba.Hex(0xe8402f);
        // The stem goes first so the two lobes cover its foot.
        p.Capsule(0.02f, r * 0.75f, 0.12f, r * 1.12f, 0.05f, Rgba.Hex(0x6b4426));
        p.Circle(-r * 0.3f, -0.02f, r * 0.78f, Shapes.Shaded(red, -r * 0.3f, 0, r * 0.78f, r * 0.78f));
        p.Circle(r * 0.3f, -0.02f, r * 0.78f, Shapes.Shaded(red, r * 0.3f, 0, r * 0.78f, r * 0.78f));
        p.Ellipse(0.35f * r + 0.12f, r * 0.95f, 0.26f, 0.12f, Shapes.Shaded(Rgba.Hex(0x6cc24a), 0.4f, r * 0.95f, 0.26f, 0.12f), 25f);
        p.Ellipse(-r * 0.45f, r * 0.35f, r * 0.16f, r * 0.26f, Rgba.White.WithA(0.55f), -30f);
    }

    private static void Seed(Painter p)
    {
        var dark = Rgba.Hex(0x3b3532);
        p.Ellipse(0, 0, 0.38f, 0.72f, Shapes.Shaded(dark, 0, 0, 0.38f, 0.72f, 0.25f));
        // The outer stripes end at 0.45 and the middle one at 0.55, following the seed's narrowing
        // outline.
        for (int i = -1; i <= 1; i++) p.Capsule(i * 0.17f, -0.55f + MathF.Abs(i) * 0.1f, i * 0.17f, 0.55f - MathF.Abs(i) * 0.1f, 0.035f, Rgba.Hex(0xe9e2cf));
    }

    private static void Berry(Painter p)
    {
        var c = Rgba.Hex(0x5b49c9);
        var pos = new Vector2[] { new(-0.3f, -0.25f), new(0.3f, -0.25f), new(0, 0.22f), new(-0.05f, -0.6f), new(0.52f, 0.2f), new(-0.52f, 0.2f) };
        foreach (var v in pos) p.Circle(v.X, v.Y, 0.3f, Shapes.Shaded(c, v.X, v.Y, 0.3f, 0.3f, 0.5f));
        p.Capsule(0, 0.45f, 0.1f, 0.85f, 0.05f, Rgba.Hex(0x4f7a31));
        p.Ellipse(0.22f, 0.75f, 0.2f, 0.08f, Rgba.Hex(0x6cc24a), 20f);
    }

    private static void Crumb(Painter p)
    {
        // The fixed seeds 11 and 12 give the same nine-point lumps on each run. The colour ramp
        // starts at y = -0.6 and is full at y = 0.65.
        p.Polygon(Shapes.Blob(0, 0, 0.62f, 0.4f, 11, 9), (x, y) => Rgba.Lerp(Rgba.Hex(0xb8782f), Rgba.Hex(0xe2a857), (y + 0.6f) * 0.8f));
        p.Polygon(Shapes.Blob(0.02f, 0.04f, 0.42f, 0.35f, 12, 9), Rgba.Hex(0xf6dfac));
        var h = new Hash(4);
        for (int i = 0; i < 8; i++) p.Circle(h.Range(-0.3f, 0.3f), h.Range(-0.3f, 0.3f), 0.035f, Rgba.Hex(0xd6b579));
    }

    public static void Cheese(Painter p, float s)
    {
        var pts = new Vector2[] { new(-0.9f * s, -0.6f * s), new(0.9f * s, -0.6f * s), new(0.9f * s, 0.15f * s), new(-0.7f * s, 0.7f * s) };
        p.Polygon(pts, (x, y) => Rgba.Lerp(Rgba.Hex(0xf2b92e), Rgba.Hex(0xffe27a), (y + s) / (2 * s)));
        // The pale strip shares the body's sloping upper edge, so both corner lists must change
        // together.
        var top = new Vector2[] { new(-0.7f * s, 0.7f * s), new(0.9f * s, 0.15f * s), new(0.9f * s, 0.0f), new(-0.88f * s, 0.48f * s) };
        p.Polygon(top, Rgba.Hex(0xffeaa0));
        p.Circle(-0.3f * s, -0.2f * s, 0.15f * s, Rgba.Hex(0xd79a1f));
        p.Circle(0.4f * s, -0.3f * s, 0.1f * s, Rgba.Hex(0xd79a1f));
        // Sits just under the strip: at x = 0.35s the strip's lower edge is about 0.148s high, and
        // this hole tops out at 0.13s.
        p.Circle(0.35f * s, 0.05f * s, 0.08f * s, Rgba.Hex(0xd79a1f));
    }

    /// <summary>
    /// Every length here is a multiple of r, so the coin keeps its proportions at any size; the rim
    /// is 0.22r wide.
    /// </summary>
    public static void Coin(Painter p, float r)
    {
        p.Circle(0, 0, r, Shapes.Shaded(Rgba.Hex(0xe0a21c), 0, 0, r, r, 0.2f));
        p.Circle(0, 0, r * 0.78f, Shapes.Shaded(Rgba.Hex(0xffd24a), 0, 0, r * 0.78f, r * 0.78f, 0.45f));
        p.Polygon(Shapes.Star(0, 0, 5, r * 0.5f, r * 0.22f), Rgba.Hex(0xf2b52a));
        p.Ellipse(-r * 0.38f, r * 0.4f, r * 0.18f, r * 0.1f, Rgba.White.WithA(0.7f), 40f);
    }

    /// <summary>
    /// Draws the blade as a turned ellipse, then places the veins by hand with the same angle, in
    /// degrees counter-clockwise. The pivot (0, 0.05) is repeated in the ellipse and in Up, and the
    /// veins leave the blade if only one is moved.
    /// </summary>
    public static void Leaf(Painter p, float s, float turn)
    {
        var green = Rgba.Hex(0x5fbf3f);
        p.Ellipse(0, 0.05f, 0.42f * s, 0.85f * s, Shapes.Shaded(green, 0, 0.05f, 0.42f * s, 0.85f * s, 0.2f), turn);
        float a = turn * MathF.PI / 180f;
        // A point k along the midrib from the pivot. At turn 0 it is (0, 0.05 + k); at 90 degrees
        // it is (-k, 0.05).
        Vector2 Up(float k) => new(-MathF.Sin(a) * k, 0.05f + MathF.Cos(a) * k);
        Vector2 Side(float k, float w) => Up(k) + new Vector2(MathF.Cos(a) * w, MathF.Sin(a) * w);
        // The blade is 0.85s long each way, so the stem sticks out 0.13s below it and the midrib
        // stops 0.15s short of the top.
        var stem0 = Up(-0.98f * s); var tip = Up(0.7f * s);
        p.Capsule(stem0.X, stem0.Y, tip.X, tip.Y, 0.03f, Rgba.Hex(0x3d8a28), 0.015f);
        for (int i = 0; i < 4; i++)
        {
            float k = (-0.5f + i * 0.32f) * s;
            foreach (int side in new[] { -1, 1 })
            {
                var from = Up(k); var to = Side(k + 0.22f * s, side * 0.28f * s);
                p.Capsule(from.X, from.Y, to.X, to.Y, 0.018f, Rgba.Hex(0x3d8a28));
            }
        }
    }

    private static void Egg(Painter p)
    {
        var shell = Rgba.Hex(0xf6efdc);
        p.Ellipse(0, -0.02f, 0.5f, 0.68f, Shapes.Shaded(shell, 0, 0, 0.5f, 0.68f, 0.5f));
        var h = new Hash(9);
        // Draws x, y and radius from the hash in that order, so swapping arguments changes the
        // speckles. The farthest corner, (0.3, -0.45), is still only about 0.87 of the way to the
        // shell's rim.
        for (int i = 0; i < 7; i++) p.Circle(h.Range(-0.3f, 0.3f), h.Range(-0.45f, 0.35f), h.Range(0.02f, 0.05f), Rgba.Hex(0xd9c9a3));
    }
}
