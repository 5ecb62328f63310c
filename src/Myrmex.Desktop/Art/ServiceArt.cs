/*
 * Paints the pictures for the prompts around play, in 128-pixel cells. The rating star and the
 * badges get a dark outline and a shadow once their shapes are down, while the spinner is left as
 * bare white dots. Badge holds those finishing steps for the shield, signal and card; the star
 * repeats the same values inline, so a change of style must be made in both places.
 */
using System.Numerics;
using Myrmex.Game.Content;

namespace Myrmex.Desktop.Art;

/// <summary>The pictures of the prompts around play: the rating star, the consent shield, the gate's signal and spinner, the store's card badge.</summary>
public static class ServiceArt
{
    private static readonly Rgba Ink = Rgba.Hex(0x1e1814);

    public static IEnumerable<SpriteArt> All()
    {
        yield return SpriteArt.Single(SpriteNames.Star, 128, p =>
        {
            var pts = Shapes.Star(0, 0.04f, 5, 0.9f, 0.42f);
            p.Polygon(pts, (x, y) => Rgba.Lerp(Rgba.Hex(0xf0a020), Rgba.Hex(0xfff07a), (y + 1) * 0.5f));
            // A smaller, half-transparent star moved up and to the left serves as the highlight;
            // it goes on before the outline.
            p.Polygon(Shapes.Star(-0.08f, 0.16f, 5, 0.34f, 0.16f), Rgba.Hex(0xfffbe0, 0.55f));
            p.Outline(0.05f, Ink);
            p.Shadow(0.03f, -0.05f, 0.03f, 0.3f);
        });
        yield return Badge(SpriteNames.IconPrivacy, Shield);
        yield return Badge(SpriteNames.IconSignal, Signal);
        yield return Badge(SpriteNames.IconCard, Card);
        yield return SpriteArt.Single(SpriteNames.Spinner, 128, Spinner);
    }

    private static SpriteArt Badge(string key, Action<Painter> paint) => SpriteArt.Single(key, 128, p =>
    {
        paint(p);
        p.Outline(0.05f, Ink);
        p.Shadow(0.03f, -0.05f, 0.03f, 0.3f);
    });

    private static void Shield(Painter p)
    {
        var pts = new Vector2[] { new(0, 0.85f), new(0.7f, 0.6f), new(0.62f, -0.1f), new(0, -0.85f), new(-0.62f, -0.1f), new(-0.7f, 0.6f) };
        p.Polygon(pts, (x, y) => Rgba.Lerp(Rgba.Hex(0x2f7fd8), Rgba.Hex(0x8fd0ff), (y + 1) * 0.5f));
        // a tick: what the player agrees to
        p.Capsule(-0.3f, 0.02f, -0.06f, -0.24f, 0.09f, Rgba.White);
        // Starts where the first stroke ends, at (-0.06, -0.24), so the round ends form a closed
        // corner.
        p.Capsule(-0.06f, -0.24f, 0.34f, 0.3f, 0.09f, Rgba.White);
    }

    private static void Signal(Painter p)
    {
        var c = Rgba.Hex(0xffe6b0);
        p.Circle(0, -0.55f, 0.14f, c);
        for (int k = 1; k <= 3; k++)
        {
            // The arcs have radii 0.32, 0.64 and 0.96 around the dot at (0, -0.55), not around the
            // picture's centre.
            float r = 0.32f * k;
            // the upper quarter of a ring, as the bars of a signal fan out
            p.Fill(-r - 0.1f, -0.6f, r + 0.1f, r, (x, y) =>
            {
                float dx = x, dy = y + 0.55f;
                float d = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - 0.07f;
                // The arguments are swapped from the usual order so that the angle is 0 straight
                // up and grows equally to both sides.
                float a = MathF.Atan2(dx, dy);
                // Negative within 0.75 radians, about 43 degrees, of straight up. Multiplying by r
                // below turns the angle into a length, comparable with d.
                float wedge = MathF.Abs(a) - 0.75f;
                return MathF.Max(d, wedge * r);
            }, Shapes.Solid(c.Scale(1f - 0.1f * k)));
        }
    }

    private static void Card(Painter p)
    {
        p.RoundRect(0, 0, 0.82f, 0.55f, 0.12f, Shapes.Shaded(Rgba.Hex(0x3a6fd8), 0, 0, 0.82f, 0.55f));
        // The stripe has square ends and spans the full card. It reaches up to 0.32, below the
        // rounded corners that begin at 0.43, so it does not stick out.
        p.RoundRect(0, 0.22f, 0.82f, 0.1f, 0f, Shapes.Solid(Rgba.Hex(0x1b2b4a)));
        p.RoundRect(-0.45f, -0.2f, 0.18f, 0.13f, 0.04f, Shapes.Solid(Rgba.Hex(0xffd25a)));
        p.Capsule(0.05f, -0.25f, 0.6f, -0.25f, 0.04f, Rgba.Hex(0xdfe9ff));
    }

    /// <summary>Eight dots round a circle, fading behind the leader: turned, it reads as waiting.</summary>
    private static void Spinner(Painter p)
    {
        for (int i = 0; i < 8; i++)
        {
            // Sine for x and cosine for y start at the top and go clockwise. The leader has radius
            // 0.17 and full alpha; the last dot has about 0.109 and 0.34.
            float a = i * MathF.Tau / 8f;
            float k = 1f - i / 8f;
            p.Circle(MathF.Sin(a) * 0.68f, MathF.Cos(a) * 0.68f, 0.1f + 0.07f * k, Rgba.White.WithA(0.25f + 0.75f * k));
        }
    }
}
