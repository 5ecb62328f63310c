using System.Numerics;
using Myrmex.Game.Content;

namespace Myrmex.Desktop.Art;

/// <summary>The arena floor and what lies on it: soil, pebbles, grass, twigs, a fairy ring, edge stones and burrows.</summary>
public static class DressingArt
{
    public static IEnumerable<SpriteArt> All()
    {
        yield return SpriteArt.Tile(SpriteNames.Ground, 512, Ground);
        yield return SpriteArt.Tile(SpriteNames.MenuGround, 512, p => { Ground(p); p.Grain(0.12f, 78); });
        // shades stretched over the ground and the window (a fifth of the colony's fill, the menu's fades): plain pixels
        yield return SpriteArt.Single(SpriteNames.Plain, 16, p => p.Fill(-1, -1, 1, 1, (_, _) => -1f, (_, _) => Rgba.White), plain: true);
        yield return SpriteArt.Single(SpriteNames.Fade, 64, p => p.Fill(-1, -1, 1, 1, (_, _) => -1f, (_, y) => Rgba.White.WithA(Smooth((y + 1f) / 2f))), plain: true);
        // laid wide and many over the floor, a sixth of the arena's fill: plain pixels
        yield return SpriteArt.Single(SpriteNames.SoilPatch, 128, SoilPatch, plain: true);
        // a pebble lies flat in the soil: no raised shadow and only a faint rim, so it never reads as a pickup
        yield return SpriteArt.Single(SpriteNames.Pebble, 128, p =>
        {
            Stone(p, 0.5f, 21, Rgba.Hex(0xa9a39a));
            p.Outline(0.012f, Rgba.Hex(0x2f2922).WithA(0.35f));
        });
        yield return Thing(SpriteNames.EdgeStone, p => Stone(p, 0.82f, 5, Rgba.Hex(0x8f8a84)));
        yield return Thing(SpriteNames.Grass, Grass);
        yield return Thing(SpriteNames.Twig, Twig);
        // a fairy ring lies flat in the soil like the pebbles: no rim, no raised shadow, nothing a pickup has
        yield return SpriteArt.Single(SpriteNames.Mushroom, 128, FairyRing);
        yield return SpriteArt.Single(SpriteNames.Hole, 128, Hole);
        yield return SpriteArt.Single(SpriteNames.HoleRim, 128, HoleRim);
    }

    private static SpriteArt Thing(string key, Action<Painter> paint) => SpriteArt.Single(key, 128, p =>
    {
        paint(p);
        // The outline has to come before the shadow; the other way round it would be drawn around
        // the shadow too. At 128 pixels the values come to 2 pixels of edge and a shadow 4 right
        // and 5 down.
        p.Outline(0.025f, Rgba.Hex(0x2f2922).WithA(0.9f));
        p.Shadow(0.06f, -0.08f, 0.07f, 0.35f);
    });

    /// <summary>
    /// Light soil that tiles seamlessly (every detail wraps at the edges) and is tinted per arena: mottled patches,
    /// grains of sand and a few darker specks.
    /// </summary>
    private static void Ground(Painter p)
    {
        var baseColour = Rgba.Hex(0xf0e6d6);
        p.Fill(-1, -1, 1, 1, (_, _) => -1f, (x, y) =>
        {
            // The weights add up to 1 and Waves stays within -1..1, so the brightness factor runs
            // between 0.86 and 1.
            float n = 0.55f * Waves(x, y, 1) + 0.3f * Waves(x, y, 3) + 0.15f * Waves(x, y, 7);
            return baseColour.Scale(0.93f + 0.07f * n);
        });
        var h = new Hash(77);
        for (int i = 0; i < 520; i++)
        {
            float x = h.Range(-1f, 1f), y = h.Range(-1f, 1f), r = h.Range(0.006f, 0.02f);
            var c = h.Next() < 0.5f ? Rgba.Hex(0xfff8ea).WithA(0.7f) : Rgba.Hex(0xbfae93).WithA(0.6f);
            Wrapped(p, x, y, r, c);
        }
        for (int i = 0; i < 40; i++)
            Wrapped(p, h.Range(-1f, 1f), h.Range(-1f, 1f), h.Range(0.02f, 0.045f), Rgba.Hex(0xa89677).WithA(0.5f));
    }

    // whole periods across the cell, so the pattern meets itself at the edges
    internal static float Waves(float x, float y, int k)
    {
        // k must be a whole number: the period along each axis is 2 / k, so the cell's width of 2
        // holds exactly k of them, while 1.5 would leave a seam.
        float a = MathF.PI * k;
        return MathF.Sin(a * x + 1.3f * k) * MathF.Cos(a * y + 0.7f) * 0.6f + MathF.Sin(a * (x + y) + 2.1f) * 0.4f;
    }

    /// <summary>
    /// Draws the circle and its copies shifted by a whole cell, so what leaves one edge comes in at
    /// the opposite one. With x = 0.99, y = 0 and r = 0.02 the copy at x = -1.01 still reaches in
    /// and is drawn, while the one at 2.99 is skipped.
    /// </summary>
    internal static void Wrapped(Painter p, float x, float y, float r, Rgba c)
    {
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
            {
                float cx = x + dx * 2f, cy = y + dy * 2f;
                if (cx + r < -1 || cx - r > 1 || cy + r < -1 || cy - r > 1) continue;
                p.Circle(cx, cy, r, c);
            }
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>A white blotch with a ragged outline, fading out from its middle; tinted darker or lighter than the soil.</summary>
    private static void SoilPatch(Painter p)
    {
        // Gives the outline's radius at this angle, between 0.51 and 0.93, so it stays inside the
        // cell. The angle is multiplied by whole numbers only, which closes the outline where
        // Atan2 jumps from pi to -pi.
        static float Reach(float x, float y)
        {
            float a = MathF.Atan2(y, x);
            return 0.72f + 0.1f * MathF.Sin(3 * a + 1f) + 0.07f * MathF.Sin(5 * a + 2.3f) + 0.04f * MathF.Sin(9 * a);
        }
        p.Fill(-1, -1, 1, 1, (x, y) => MathF.Sqrt(x * x + y * y) - Reach(x, y), (x, y) =>
        {
            float t = 1f - MathF.Sqrt(x * x + y * y) / Reach(x, y);
            // Alpha is zero at the outline and full once t reaches 0.625, then mottled by a factor
            // of 0.7 to 1.
            return Rgba.White.WithA(Math.Clamp(t * 1.6f, 0f, 1f) * (0.85f + 0.15f * MathF.Sin(x * 11f) * MathF.Cos(y * 9f)));
        });
    }

    private static void Stone(Painter p, float r, int seed, Rgba c)
    {
        var pts = Shapes.Blob(0, 0, r, 0.22f, seed);
        p.Polygon(pts, Shapes.Shaded(c, 0, 0, r, r, 0.12f));
        p.Polygon(Shapes.Blob(-r * 0.15f, r * 0.2f, r * 0.55f, 0.2f, seed + 1), c.Add(0.08f).WithA(0.6f));
        var h = new Hash(seed);
        for (int i = 0; i < 5; i++) p.Circle(h.Range(-r, r) * 0.6f, h.Range(-r, r) * 0.6f, r * 0.06f, c.Scale(0.8f));
    }

    private static void Grass(Painter p)
    {
        var h = new Hash(3);
        for (int i = 0; i < 9; i++)
        {
            // Spreads nine blades from -1.2 to 1.2 radians before the jitter, with i = 4 upright;
            // the sine goes to x because the angle is measured from straight up.
            float a = (i / 8f - 0.5f) * 2.4f + h.Range(-0.15f, 0.15f);
            float len = h.Range(0.55f, 0.9f);
            var tip = new Vector2(MathF.Sin(a) * len, MathF.Cos(a) * len * 0.9f - 0.2f);
            var mid = new Vector2(tip.X * 0.45f + h.Range(-0.08f, 0.08f), tip.Y * 0.5f - 0.1f);
            var c = Rgba.Lerp(Rgba.Hex(0x4f9a35), Rgba.Hex(0x8fd45e), h.Next());
            p.Polyline(new[] { new Vector2(0, -0.35f), mid, tip }, 0.07f, 0.015f, c);
        }
    }

    private static void Twig(Painter p)
    {
        var bark = Rgba.Hex(0x7a5232);
        p.Polyline(new[] { new Vector2(-0.8f, -0.55f), new Vector2(-0.1f, -0.05f), new Vector2(0.75f, 0.5f) }, 0.075f, 0.045f, bark);
        // Starts at the main stem's middle point, so the two have to move together.
        p.Polyline(new[] { new Vector2(-0.1f, -0.05f), new Vector2(0.05f, 0.45f), new Vector2(-0.05f, 0.75f) }, 0.045f, 0.025f, bark);
        p.Capsule(-0.6f, -0.45f, 0.6f, 0.4f, 0.018f, Rgba.Hex(0xa27650));
        p.Ellipse(0.12f, 0.62f, 0.1f, 0.2f, Rgba.Hex(0x6cae42), -20f);
    }

    /// <summary>
    /// Small dull caps in a ring, sunk in the soil: a pickup is one bright raised thing with a dark rim and a shadow,
    /// this is a loose ring of pale dots with the ground showing through its middle, so it reads as part of the floor.
    /// </summary>
    private static void FairyRing(Painter p)
    {
        var h = new Hash(8);
        const int Caps = 11;
        for (int i = 0; i < Caps; i++)
        {
            float a = i * MathF.Tau / Caps + h.Range(-0.18f, 0.18f);
            float reach = h.Range(0.58f, 0.78f), r = h.Range(0.07f, 0.13f);
            float x = MathF.Cos(a) * reach, y = MathF.Sin(a) * reach;
            // the soil pushed up round the cap, then the cap, flat, its gills a darker dot at the middle
            p.Circle(x, y - r * 0.15f, r * 1.25f, Rgba.Hex(0x4a4238).WithA(0.35f), soft: r * 0.5f);
            p.Circle(x, y, r, Rgba.Hex(0xbdb6aa).WithA(0.8f), soft: 0.01f);
            p.Circle(x, y, r * 0.35f, Rgba.Hex(0x7d766c).WithA(0.7f));
        }
    }

    private static void Hole(Painter p)
    {
        p.Circle(0, 0, 0.9f, Shapes.Shaded(Rgba.Hex(0x8a6a45), 0, 0, 0.9f, 0.9f, 0.1f));
        p.Circle(0, -0.03f, 0.66f, (x, y) =>
        {
            // Measured from the pit's own centre, 0.03 below the cell's. Squaring d keeps the dark
            // wide: half way out the colour has gone only a quarter of the way to the lighter
            // brown.
            float d = MathF.Sqrt(x * x + (y + 0.03f) * (y + 0.03f)) / 0.66f;
            return Rgba.Lerp(Rgba.Hex(0x0e0906), Rgba.Hex(0x3a2a1b), d * d);
        });
    }

    private static void HoleRim(Painter p)
    {
        p.Ring(0, 0, 0.78f, 0.12f, Shapes.Shaded(Rgba.Hex(0x9a7a52), 0, 0, 0.9f, 0.9f, 0.15f));
        var h = new Hash(6);
        for (int i = 0; i < 14; i++)
        {
            float a = h.Next() * MathF.Tau;
            p.Circle(MathF.Cos(a) * 0.8f, MathF.Sin(a) * 0.8f, h.Range(0.04f, 0.08f), Rgba.Hex(0xb39068));
        }
        p.Outline(0.02f, Rgba.Hex(0x3a2a1b));
    }
}
