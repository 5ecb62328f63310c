/*
 * Pairs DeskSprites keys with painting delegates, wrapped as SpriteArt entries. Enumerating All
 * paints nothing; pixels appear when an entry's PaintFrame is given a Painter. Each delegate
 * layers its shapes back to front, then calls Outline, which lays ink under the silhouette painted
 * so far and so must follow the shapes.
 */
using Myrmex.Desktop.Desk;

namespace Myrmex.Desktop.Art;

/// <summary>The desktop's own pictures: the settings gear and the speaker of the volume row.</summary>
public static class DeskArt
{
    private static readonly Rgba Ink = Rgba.Hex(0x1e1814);

    public static IEnumerable<SpriteArt> All()
    {
        yield return SpriteArt.Single(DeskSprites.Gear, 128, p =>
        {
            var metal = Shapes.Shaded(Rgba.Hex(0xe9dcc0), -0.2f, 0.25f, 0.9f, 0.9f);
            p.Polygon(Shapes.Star(0, 0, 8, 0.86f, 0.66f, 22.5f), metal);
            p.Circle(0, 0, 0.68f, metal);
            // An opaque disc, not a hole: alpha stays full here, so Outline adds no ink round the
            // hub.
            p.Circle(0, 0, 0.28f, Rgba.Hex(0x5a3d26));
            p.Outline(0.05f, Ink);
            // After Outline, so the rimmed gear casts the shadow.
            p.Shadow(0.03f, -0.05f, 0.03f, 0.3f);
        });
        yield return SpriteArt.Single(DeskSprites.Speaker, 128, p =>
        {
            var c = Rgba.Hex(0xffe6b0);
            p.RoundRect(-0.5f, 0f, 0.16f, 0.22f, 0.04f, Shapes.Solid(c));
            p.Polygon(new System.Numerics.Vector2[] { new(-0.4f, 0.22f), new(0.05f, 0.6f), new(0.05f, -0.6f), new(-0.4f, -0.22f) }, c);
            // Both strokes end at (0.42, 0), forming one bent wave.
            p.Capsule(0.3f, 0.3f, 0.42f, 0f, 0.07f, c);
            p.Capsule(0.42f, 0f, 0.3f, -0.3f, 0.07f, c);
            p.Outline(0.05f, Ink);
        });
        // muted: the same speaker with no waves, a red cross where they were
        yield return SpriteArt.Single(DeskSprites.SpeakerMuted, 128, p =>
        {
            var c = Rgba.Hex(0xffe6b0);
            var red = Rgba.Hex(0xe8483a);
            p.RoundRect(-0.5f, 0f, 0.16f, 0.22f, 0.04f, Shapes.Solid(c));
            p.Polygon(new System.Numerics.Vector2[] { new(-0.4f, 0.22f), new(0.05f, 0.6f), new(0.05f, -0.6f), new(-0.4f, -0.22f) }, c);
            // The strokes cross at x = (0.2 + 0.74) / 2 = 0.47.
            p.Capsule(0.2f, 0.28f, 0.74f, -0.28f, 0.09f, red);
            p.Capsule(0.2f, -0.28f, 0.74f, 0.28f, 0.09f, red);
            p.Outline(0.05f, Ink);
        });
    }
}
