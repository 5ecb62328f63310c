/*
 * Paints the window's building blocks and icons, listed by All as sprites with a key and a paint
 * callback. The flat fills, panel and bar are plain pictures that reach the edge of their cell,
 * while icons pass through Icon, which adds the same outline and shadow to each. Icon callbacks
 * therefore paint bare shapes and leave a margin for that edge. Some of them come from PickupArt,
 * called with a size.
 */
using System.Numerics;
using Myrmex.Game.Content;

namespace Myrmex.Desktop.Art;

/// <summary>Interface pieces: panels and bars for nine-slicing, and the icons in flat colours with a dark edge.</summary>
public static class InterfaceArt
{
    public static IEnumerable<SpriteArt> All()
    {
        // the flat fills cover wide areas of the window (panels, bars, shades): plain pixels
        yield return SpriteArt.Single(ArtCatalog.WhitePixel, 16, p => p.Fill(-1, -1, 1, 1, (_, _) => -1f, Shapes.Solid(Rgba.White)), plain: true);
        // a corner radius of 40 pixels, matching the nine-slice border
        yield return SpriteArt.Single(ArtCatalog.RoundedBox, 128, p => p.RoundRect(0, 0, 1, 1, 0.625f, Shapes.Solid(Rgba.White)), plain: true);
        yield return SpriteArt.Single(SpriteNames.Panel, 128, Panel, plain: true);
        yield return SpriteArt.Single(SpriteNames.Bar, 128, Bar, plain: true);
        yield return Icon(SpriteNames.IconSpeed, Bolt);
        yield return Icon(SpriteNames.IconEat, p => PickupArt.Apple(p, 0.7f));
        yield return Icon(SpriteNames.IconCamera, Eye);
        yield return Icon(SpriteNames.IconNewAnt, NewAnt);
        yield return Icon(SpriteNames.IconInvul, ShieldBadge);
        yield return Icon(SpriteNames.IconGold, p => PickupArt.Coin(p, 0.82f));
        yield return Icon(SpriteNames.IconLeaf, p => PickupArt.Leaf(p, 0.85f, 35f));
        yield return Icon(SpriteNames.IconFood, p => PickupArt.Cheese(p, 0.8f));
        yield return Icon(SpriteNames.IconFeet, Feet);
        yield return Icon(SpriteNames.IconSkull, Skull);
        yield return Icon(SpriteNames.IconStar, Star);
        yield return Icon(SpriteNames.IconSun, Sun);
        yield return Icon(SpriteNames.IconExit, Door);
    }

    private static SpriteArt Icon(string key, Action<Painter> paint) => SpriteArt.Single(key, 128, p =>
    {
        // The order matters, as each pass works on the alpha left by the one before. At 128 pixels
        // 0.05 comes to 3 pixels of edge, and the shadow falls 2 right and 3 down.
        paint(p);
        p.Outline(0.05f, Rgba.Hex(0x1e1814));
        p.Shadow(0.03f, -0.05f, 0.03f, 0.3f);
    });

    private static void Panel(Painter p)
    {
        // 0.625 of the 64-pixel half cell is 40 pixels, the same corner as the rounded box has.
        p.RoundRect(0, 0, 1, 1, 0.625f, Shapes.Solid(Rgba.Hex(0xd9d9d9)));
        // Sits 0.03 high, which leaves a grey rim of 0.07 at the top, 0.08 at the sides and 0.13
        // at the bottom.
        p.RoundRect(0, 0.03f, 0.92f, 0.9f, 0.56f, (x, y) => Rgba.Lerp(Rgba.Hex(0xf4f4f4), Rgba.Hex(0xffffff), (y + 1) * 0.5f));
    }

    private static void Bar(Painter p)
    {
        p.RoundRect(0, 0, 1, 1, 0.625f, (x, y) => Rgba.Lerp(Rgba.Hex(0xd0d0d0), Rgba.White, (y + 1) * 0.5f));
        // The radius equals half the height, so the gloss has fully round ends.
        p.RoundRect(0, 0.5f, 0.8f, 0.18f, 0.18f, Shapes.Solid(Rgba.White.WithA(0.5f)));
    }

    /// <summary>
    /// Paints only the bare shape, so a caller outside Icon has to add its own edge. The points go
    /// round the outline in order; swapping two would make it cross itself.
    /// </summary>
    public static void Bolt(Painter p)
    {
        var pts = new Vector2[] { new(0.15f, 0.9f), new(-0.5f, -0.05f), new(-0.02f, -0.05f), new(-0.2f, -0.9f), new(0.55f, 0.15f), new(0.05f, 0.15f) };
        p.Polygon(pts, (x, y) => Rgba.Lerp(Rgba.Hex(0xff9d2e), Rgba.Hex(0xffe066), (y + 1) * 0.5f));
    }

    public static void Eye(Painter p)
    {
        p.Ellipse(0, 0, 0.85f, 0.5f, Rgba.Hex(0xeaf6ff));
        p.Circle(0, 0, 0.36f, Rgba.Hex(0x3d8fe0));
        p.Circle(0, 0, 0.17f, Rgba.Hex(0x10202e));
        // The glint has to stay last, because each layer covers the ones before it.
        p.Circle(-0.1f, 0.12f, 0.08f, Rgba.White);
    }

    public static void NewAnt(Painter p)
    {
        var c = Rgba.Hex(0xb98ae8);
        // The head sits left of the middle and makes room for the plus, whose bars cross at (0.58,
        // -0.5).
        p.Circle(-0.15f, 0.1f, 0.42f, Shapes.Shaded(c, -0.15f, 0.1f, 0.42f, 0.42f));
        p.Circle(-0.32f, 0.22f, 0.08f, Rgba.Hex(0x1c1c22));
        p.Circle(0.02f, 0.22f, 0.08f, Rgba.Hex(0x1c1c22));
        p.Capsule(-0.3f, 0.45f, -0.55f, 0.85f, 0.05f, c);
        p.Capsule(0.0f, 0.45f, 0.2f, 0.85f, 0.05f, c);
        p.Capsule(0.58f, -0.2f, 0.58f, -0.8f, 0.1f, Rgba.Hex(0x8ee36a));
        p.Capsule(0.28f, -0.5f, 0.88f, -0.5f, 0.1f, Rgba.Hex(0x8ee36a));
    }

    public static void ShieldBadge(Painter p)
    {
        var pts = new Vector2[] { new(0, 0.85f), new(0.7f, 0.6f), new(0.62f, -0.1f), new(0, -0.85f), new(-0.62f, -0.1f), new(-0.7f, 0.6f) };
        p.Polygon(pts, (x, y) => Rgba.Lerp(Rgba.Hex(0x2aa7c9), Rgba.Hex(0x8ff0ff), (y + 1) * 0.5f));
        // Covers only the right half, from x = 0 outwards, so that side looks lighter.
        var inner = new Vector2[] { new(0, 0.6f), new(0.45f, 0.45f), new(0.4f, -0.05f), new(0, -0.55f) };
        p.Polygon(inner, Rgba.White.WithA(0.35f));
    }

    private static void Feet(Painter p)
    {
        var c = Rgba.Hex(0xc7905a);
        for (int i = 0; i < 3; i++)
        {
            float x = -0.45f + i * 0.45f, y = (i == 1 ? 0.25f : -0.1f);
            // i - 1 is -1, 0 and 1, which mirrors the outer feet: they tilt by 15 in opposite
            // directions, and their toe dots shift outwards by 0.06.
            p.Ellipse(x, y, 0.17f, 0.32f, Shapes.Shaded(c, x, y, 0.17f, 0.32f), (i - 1) * -15f);
            p.Circle(x + (i - 1) * 0.06f, y + 0.42f, 0.1f, c);
        }
    }

    private static void Skull(Painter p)
    {
        var bone = Rgba.Hex(0xf1ead8);
        p.Circle(0, 0.12f, 0.62f, Shapes.Shaded(bone, 0, 0.12f, 0.62f, 0.62f, 0.15f));
        // The jaw's top at -0.25 lies inside the head, whose bottom is at -0.5, so no gap shows
        // between them.
        p.RoundRect(0, -0.5f, 0.36f, 0.25f, 0.1f, Shapes.Solid(bone));
        p.Ellipse(-0.24f, 0.08f, 0.17f, 0.2f, Rgba.Hex(0x231a17));
        p.Ellipse(0.24f, 0.08f, 0.17f, 0.2f, Rgba.Hex(0x231a17));
        p.Polygon(new Vector2[] { new(0, -0.12f), new(0.08f, -0.28f), new(-0.08f, -0.28f) }, Rgba.Hex(0x231a17));
        for (int i = -1; i <= 1; i++) p.Capsule(i * 0.13f, -0.42f, i * 0.13f, -0.65f, 0.025f, Rgba.Hex(0x8a7f6c));
    }

    private static void Star(Painter p)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart alternate between radius 0.9 and 0.4. They start
            // straight up, so i = 0 gives the top tip at y = 0.9 - 0.05 = 0.85.
            float a = MathF.PI / 2f + i * MathF.PI / 5f, r = i % 2 == 0 ? 0.9f : 0.4f;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.05f);
        }
        p.Polygon(pts, (x, y) => Rgba.Lerp(Rgba.Hex(0xf59a1b), Rgba.Hex(0xffe27a), (y + 1) * 0.5f));
        p.Polygon(new Vector2[] { new(0, 0.6f), new(0.14f, 0.12f), new(0, 0.02f) }, Rgba.White.WithA(0.45f));
    }

    private static void Sun(Painter p)
    {
        var ray = Rgba.Hex(0xffb52e);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // Rays begin at 0.55, beyond the disc's 0.44, and end at 0.85, which leaves room for
            // the outline.
            p.Capsule(MathF.Cos(a) * 0.55f, MathF.Sin(a) * 0.55f, MathF.Cos(a) * 0.85f, MathF.Sin(a) * 0.85f, 0.07f, ray);
        }
        p.Circle(0, 0, 0.44f, Shapes.Shaded(Rgba.Hex(0xffd84a), 0, 0, 0.44f, 0.44f));
    }

    private static void Door(Painter p)
    {
        p.RoundRect(-0.12f, 0, 0.55f, 0.85f, 0.08f, Shapes.Solid(Rgba.Hex(0x8a5a34)));
        p.RoundRect(-0.12f, 0, 0.42f, 0.72f, 0.05f, Shapes.Solid(Rgba.Hex(0x2a1d14)));
        p.Circle(0.12f, -0.02f, 0.06f, Rgba.Hex(0xffd15c));
        // Starts at the opening's right edge, -0.12 + 0.42 = 0.3, and is painted after the frame
        // so that it crosses it.
        p.Capsule(0.3f, 0f, 0.82f, 0f, 0.09f, Rgba.White);
        p.Polygon(new Vector2[] { new(0.92f, 0f), new(0.66f, 0.26f), new(0.66f, -0.26f) }, Rgba.White);
    }
}
