/*
 * Paints the menu's icons, the chosen mark and the mound, which All lists as keys with paint
 * callbacks. Icon runs a callback and then adds the shared outline and shadow, while the mark and
 * the mound finish their own edges. Two pictures are composed with Painter.Within: the camera is
 * shrunk into the no-adverts badge, and one coin is repeated to make a heap.
 */
using System.Numerics;
using Myrmex.Game.Content;

namespace Myrmex.Desktop.Art;

/// <summary>The menu's pictures: the button icons, the shop's coin heap and the colony's mound behind the menu.</summary>
public static class MenuArt
{
    private static readonly Rgba Ink = Rgba.Hex(0x1e1814);

    public static IEnumerable<SpriteArt> All()
    {
        yield return Icon(SpriteNames.IconPlay, Play);
        yield return Icon(SpriteNames.IconShop, Bag);
        yield return Icon(SpriteNames.IconUpgrade, Arrow);
        yield return Icon(SpriteNames.IconVideo, Video);
        yield return Icon(SpriteNames.IconNoAds, NoAds);
        yield return Icon(SpriteNames.IconClose, Close);
        yield return Icon(SpriteNames.IconColony, Chevron);
        yield return Icon(SpriteNames.CoinPile, Pile);
        yield return SpriteArt.Single(SpriteNames.ChosenMark, 128, p =>
        {
            p.Ring(0, 0, 0.84f, 0.13f, Shapes.Solid(Rgba.White), 0.02f);
            p.Outline(0.04f, Ink);
        });
        yield return SpriteArt.Single(SpriteNames.MenuMound, 256, Mound);
    }

    private static SpriteArt Icon(string key, Action<Painter> paint) => SpriteArt.Single(key, 128, p =>
    {
        paint(p);
        // Both passes read the finished silhouette, so the heap of coins gets its edge around the
        // whole, not around each coin.
        p.Outline(0.05f, Ink);
        p.Shadow(0.03f, -0.05f, 0.03f, 0.3f);
    });

    private static void Play(Painter p)
    {
        var pts = new Vector2[] { new(-0.45f, 0.7f), new(0.7f, 0f), new(-0.45f, -0.7f) };
        p.Polygon(pts, (x, y) => Rgba.Lerp(Rgba.Hex(0xe8ffe0), Rgba.White, (y + 1) * 0.5f));
    }

    private static void Bag(Painter p)
    {
        var body = Rgba.Hex(0xffd25a);
        // The handle goes first: the body's top lies at -0.25 + 0.55 = 0.3, the ring's centre, and
        // hides its lower half.
        p.Ring(0, 0.3f, 0.32f, 0.07f, Shapes.Solid(Rgba.Hex(0xb07a2a)));
        p.RoundRect(0, -0.25f, 0.68f, 0.55f, 0.16f, Shapes.Shaded(body, 0, -0.25f, 0.68f, 0.55f));
        p.Circle(0, -0.25f, 0.22f, Rgba.Hex(0xf3a72b));
        p.Capsule(0, -0.38f, 0, -0.12f, 0.05f, Rgba.Hex(0xfff1b8));
    }

    private static void Arrow(Painter p)
    {
        var pts = new Vector2[] { new(0, 0.85f), new(0.7f, 0.05f), new(0.28f, 0.05f), new(0.28f, -0.8f), new(-0.28f, -0.8f), new(-0.28f, 0.05f), new(-0.7f, 0.05f) };
        p.Polygon(pts, (x, y) => Rgba.Lerp(Rgba.Hex(0x5fd35a), Rgba.Hex(0xc8ff8a), (y + 1) * 0.5f));
    }

    // the camera on every button that plays a rewarded advert, and small inside the no-adverts badge
    private static void Video(Painter p)
    {
        p.RoundRect(-0.15f, 0, 0.58f, 0.45f, 0.14f, Shapes.Shaded(Rgba.Hex(0xff5a5a), -0.15f, 0, 0.58f, 0.45f));
        // Begins at 0.42, just inside the body's right edge of 0.43, so no gap opens between them.
        p.Polygon(new Vector2[] { new(0.42f, 0.1f), new(0.85f, 0.4f), new(0.85f, -0.4f), new(0.42f, -0.1f) }, Rgba.Hex(0xd93c3c));
        p.Polygon(new Vector2[] { new(-0.3f, 0.22f), new(0.05f, 0f), new(-0.3f, -0.22f) }, Rgba.White);
    }

    private static void NoAds(Painter p)
    {
        p.Circle(0, 0, 0.8f, Rgba.White);
        // At 0.75 the camera's farthest corner, (0.85, 0.4), lies 0.70 from the centre, within the
        // white disc of 0.8. The ring and bar come later so that they cross it out.
        p.Within(0, 0, 0.75f, Video);
        p.Ring(0, 0, 0.78f, 0.1f, Shapes.Solid(Rgba.Hex(0xe02b2b)));
        p.Capsule(-0.55f, 0.55f, 0.55f, -0.55f, 0.1f, Rgba.Hex(0xe02b2b));
    }

    private static void Close(Painter p)
    {
        p.Circle(0, 0, 0.85f, Shapes.Shaded(Rgba.Hex(0xe24c3f), 0, 0, 0.85f, 0.85f));
        p.Capsule(-0.36f, 0.36f, 0.36f, -0.36f, 0.12f, Rgba.White);
        p.Capsule(-0.36f, -0.36f, 0.36f, 0.36f, 0.12f, Rgba.White);
    }

    private static void Chevron(Painter p)
    {
        var c = Rgba.Hex(0xffe6b0);
        p.Capsule(-0.6f, 0.45f, 0f, -0.15f, 0.14f, c);
        p.Capsule(0.6f, 0.45f, 0f, -0.15f, 0.14f, c);
        p.Capsule(-0.45f, -0.05f, 0f, -0.5f, 0.1f, c.Scale(0.8f));
        p.Capsule(0.45f, -0.05f, 0f, -0.5f, 0.1f, c.Scale(0.8f));
    }

    /// <summary>Coins stacked and scattered, the top ones brightest.</summary>
    private static void Pile(Painter p)
    {
        var spots = new (float x, float y, float r)[] { (-0.5f, -0.5f, 0.3f), (0.05f, -0.55f, 0.32f), (0.55f, -0.45f, 0.28f), (-0.25f, -0.1f, 0.3f), (0.3f, -0.05f, 0.3f), (0.0f, 0.35f, 0.32f) };
        // Later coins cover earlier ones, so the list runs from the bottom row to the top. r is
        // the scale, and Within also moves the coin's centre to (x, y).
        foreach (var (x, y, r) in spots) p.Within(x, y, r, c => PickupArt.Coin(c, 0.95f));
    }

    /// <summary>The colony's mound: a heap of earth with a dark entrance and a few grass blades.</summary>
    private static void Mound(Painter p)
    {
        var earth = Rgba.Hex(0x7a5634);
        var blob = Shapes.Blob(0, -0.35f, 0.95f, 0.06f, 5, 40);
        // Squashes the blob to 0.62 of its height about y = -0.35, so a point 0.95 above that goes
        // to y = 0.24. The Max keeps points at -0.95 or higher; it acts only on those more than
        // about 0.97 below the centre.
        for (int i = 0; i < blob.Length; i++) blob[i] = new Vector2(blob[i].X, -0.35f + MathF.Max(-0.6f, (blob[i].Y + 0.35f) * 0.62f));
        p.Polygon(blob, (x, y) => Rgba.Lerp(earth.Scale(0.7f), earth.Add(0.12f), (y + 1f) * 0.5f));
        var h = new Hash(9);
        for (int i = 0; i < 70; i++)
        {
            float x = h.Range(-0.85f, 0.85f), y = h.Range(-0.75f, 0.15f);
            // Skips specks outside an ellipse of about 0.89 by 0.55, a little smaller than the
            // mound: (0.85, 0.15) gives 1.74 and is dropped.
            if (x * x / 0.8f + (y + 0.35f) * (y + 0.35f) / 0.3f > 1f) continue;
            p.Circle(x, y, h.Range(0.012f, 0.03f), earth.Scale(h.Range(0.6f, 1.3f)));
        }
        p.Ellipse(0, -0.05f, 0.2f, 0.12f, Rgba.Hex(0x1b120b));
        // Raised by 0.03, which leaves a wider rim below, 0.08, than above, 0.02.
        p.Ellipse(0, -0.02f, 0.14f, 0.07f, Rgba.Hex(0x0c0805));
        p.Shadow(0.0f, -0.04f, 0.04f, 0.35f);
    }
}
