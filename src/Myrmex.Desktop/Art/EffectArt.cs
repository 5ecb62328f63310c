/*
 * Builds the effect pictures as SpriteArt entries whose delegates run only when PaintFrame is
 * called with a Painter. Simple shapes are painted inline in All, layered ones by the private
 * methods below. Several vary alpha from point to point, so whatever lies beneath the sprite shows
 * through by differing amounts.
 */
using Myrmex.Game.Content;

namespace Myrmex.Desktop.Art;

/// <summary>Soft shapes for effects: the plain disc, rings, the shield's glow, shadows, blood and the dusk vignette.</summary>
public static class EffectArt
{
    public static IEnumerable<SpriteArt> All()
    {
        yield return SpriteArt.Single(SpriteNames.Circle, 64, p => p.Circle(0, 0, 0.9f, Rgba.White, 0.08f));
        // under every creature, and blood under every fight: small pictures drawn often, plain pixels
        yield return SpriteArt.Single(SpriteNames.Shadow, 64, p => p.Ellipse(0, 0, 0.85f, 0.62f, (x, y) => Rgba.Black.WithA(0.55f), 0f, 0.22f), plain: true);
        yield return SpriteArt.Single(SpriteNames.Ring, 128, p => p.Ring(0, 0, 0.88f, 0.06f, Shapes.Solid(Rgba.White), 0.015f));
        yield return SpriteArt.Single(SpriteNames.Shield, 128, Shield);
        yield return SpriteArt.Single(SpriteNames.Blood, 128, Blood, plain: true);
        yield return SpriteArt.Single(SpriteNames.Vignette, 128, Vignette);
        yield return SpriteArt.Single(SpriteNames.EdgeArrow, 128, EdgeArrow);
    }

    /// <summary>A white arrowhead pointing up with a dark rim, tinted by the warning colour: seen on any ground.</summary>
    private static void EdgeArrow(Painter p)
    {
        // Clockwise from the tip; the third point, at y = -0.22, sits above the wing ends at -0.55
        // and notches the base.
        var pts = new System.Numerics.Vector2[] { new(0f, 0.82f), new(0.72f, -0.55f), new(0f, -0.22f), new(-0.72f, -0.55f) };
        p.Polygon(pts, Rgba.White);
        p.Outline(0.07f, Rgba.Hex(0x1a1410));
        // Shadow reads the alpha left by Outline, so the dark rim counts as part of the
        // silhouette.
        p.Shadow(0.03f, -0.05f, 0.04f, 0.35f);
    }

    private static void Shield(Painter p)
    {
        p.Circle(0, 0, 0.92f, (x, y) =>
        {
            float d = MathF.Sqrt(x * x + y * y) / 0.92f;
            // The fourth power keeps the middle clear and gathers the glow at the edge: alpha is
            // 0.12 at the centre, about 0.16 halfway out and 0.72 at the rim.
            float a = 0.12f + 0.6f * MathF.Pow(d, 4f);
            return Rgba.Hex(0xb8f0ff).WithA(a);
        });
        p.Ring(0, 0, 0.88f, 0.035f, Shapes.Solid(Rgba.Hex(0xeaffff).WithA(0.9f)), 0.01f);
        p.Ellipse(-0.35f, 0.45f, 0.22f, 0.1f, Rgba.White.WithA(0.55f), 40f);
    }

    private static void Blood(Painter p)
    {
        var dark = Rgba.Hex(0x8e1f22);
        var c = Rgba.Hex(0xc2352f);
        var h = new Hash(5);
        p.Polygon(Shapes.Blob(0, 0, 0.48f, 0.35f, 3), dark);
        p.Polygon(Shapes.Blob(0.02f, 0.03f, 0.4f, 0.3f, 3), c);
        for (int i = 0; i < 9; i++)
        {
            // A droplet reaches at most 0.85 + 0.11 = 0.96 from the centre, so none is cut off by
            // the cell.
            float a = h.Next() * MathF.Tau, r = h.Range(0.5f, 0.85f), s = h.Range(0.04f, 0.11f);
            p.Circle(MathF.Cos(a) * r, MathF.Sin(a) * r, s, c);
        }
        p.Ellipse(-0.12f, 0.12f, 0.12f, 0.06f, Rgba.White.WithA(0.35f), 30f);
    }

    private static void Vignette(Painter p) =>
        p.Fill(-1, -1, 1, 1, (_, _) => -1f, (x, y) =>
        {
            // 1.41 is about the distance from centre to corner, so d runs from 0 to about 1.
            float d = MathF.Sqrt(x * x + y * y) / 1.41f;
            // Clear out to d = 0.35, then rising; squared below, it gives alpha near 0.29 at the
            // middle of a side and 0.95 in the corners.
            float a = Math.Clamp((d - 0.35f) / 0.65f, 0f, 1f);
            return Rgba.Hex(0x0a0818).WithA(a * a * 0.95f);
        });
}
