using System.Numerics;
using Myrmex.Game.Colony;
using Myrmex.Game.Content;

namespace Myrmex.Desktop.Art;

/// <summary>
/// The hill cut open: its earth, the grass edge at the top of the cut, passages and chambers, the level badge,
/// the build sign, the clock, and the worker ant with the leaf it carries.
/// </summary>
public static class ColonyArt
{
    private static readonly Rgba Earth = Rgba.Hex(0x6e4c31);
    /// <summary>
    /// Soil grains, passage walls and chamber walls all use this colour, so a change here shifts
    /// the three pictures together.
    /// </summary>
    private static readonly Rgba Packed = Rgba.Hex(0x9a714c);
    /// <summary>
    /// The middle of a passage and the top of a chamber both darken to this colour, which keeps the
    /// two matched.
    /// </summary>
    private static readonly Rgba Hollow = Rgba.Hex(0x24170e);

    public static IEnumerable<SpriteArt> All()
    {
        yield return SpriteArt.Tile(ColonySprites.Soil, 256, Soil);
        yield return SpriteArt.Single(ColonySprites.Surface, 128, Surface);
        yield return SpriteArt.Tile(ColonySprites.Tunnel, 64, Tunnel);
        yield return SpriteArt.Single(ColonySprites.Chamber, 256, Chamber);
        yield return SpriteArt.Single(ColonySprites.LevelBadge, 128, Badge);
        yield return Sign(ColonySprites.Repair, Repair);
        yield return Sign(ColonySprites.Clock, Clock);
        // The painter ignores the state it is handed and asks AntArt for "Run", as the worker has
        // just the one state.
        yield return new SpriteArt(ColonySprites.Worker, 128, new[] { new ArtState(MinionHarvester.RunState, 8) },
            (p, _, frame, frames) => AntArt.Paint(p, "Run", frame, frames));
        yield return SpriteArt.Single(ColonySprites.CarriedLeaf, 128, p =>
        {
            PickupArt.Leaf(p, 0.9f, 20f);
            p.Outline(0.03f, Rgba.Hex(0x1f3a12));
        });
    }

    /// <summary>
    /// Outline and shadow come after the whole picture is down, so Repair and Clock add neither
    /// themselves.
    /// </summary>
    private static SpriteArt Sign(string key, Action<Painter> paint) => SpriteArt.Single(key, 128, p =>
    {
        paint(p);
        p.Outline(0.05f, Rgba.Hex(0x1e1814));
        p.Shadow(0.03f, -0.05f, 0.03f, 0.3f);
    });

    /// <summary>Earth of the cut: mottled, with grains, small stones and root hairs, every detail wrapping at the edges.</summary>
    private static void Soil(Painter p)
    {
        p.Fill(-1, -1, 1, 1, (_, _) => -1f, (x, y) =>
        {
            float n = 0.5f * DressingArt.Waves(x, y, 1) + 0.3f * DressingArt.Waves(x, y, 2) + 0.2f * DressingArt.Waves(x, y, 5);
            return Earth.Scale(0.9f + 0.1f * n);
        });
        var h = new Hash(311);
        for (int i = 0; i < 420; i++)
        {
            var c = h.Next() < 0.55f ? Packed.WithA(0.55f) : Rgba.Hex(0x3f2a1a).WithA(0.6f);
            DressingArt.Wrapped(p, h.Range(-1f, 1f), h.Range(-1f, 1f), h.Range(0.006f, 0.018f), c);
        }
        for (int i = 0; i < 16; i++)
            DressingArt.Wrapped(p, h.Range(-1f, 1f), h.Range(-1f, 1f), h.Range(0.025f, 0.05f), Rgba.Hex(0x8d7a66).WithA(0.85f));
        for (int i = 0; i < 5; i++)
        {
            float x = h.Range(-0.8f, 0.8f), y = h.Range(-0.8f, 0.8f), a = h.Range(0f, MathF.Tau);
            var pts = new Vector2[4];
            for (int k = 0; k < 4; k++)
            {
                pts[k] = new Vector2(x, y);
                a += h.Range(-0.6f, 0.6f);
                x += MathF.Cos(a) * 0.07f; y += MathF.Sin(a) * 0.07f;
            }
            p.Polyline(pts, 0.008f, 0.003f, Rgba.Hex(0xc8a57a).WithA(0.5f));
        }
        // between the specks the mottle alone is too even: wide stretches of a row drew in one colour
        p.Grain(0.06f, 311);
    }

    /// <summary>The top of the cut: grass over a band of dark topsoil, clear above; its sides meet the next copy.</summary>
    private static void Surface(Painter p)
    {
        p.Fill(-1, -1, 1, 0.05f, (_, y) => y - 0.05f, (x, y) =>
            Rgba.Lerp(Rgba.Hex(0x4a3322), Rgba.Hex(0x2f2116), (0.05f - y) / 1.05f).WithA(y < -0.75f ? (y + 1f) / 0.25f : 1f));
        // the grass line's lower edge wavers (a whole number of waves a piece, so the pieces meet), so no row of the
        // window runs along it in one colour
        p.Fill(-1, -0.1f, 1, 0.2f, (x, y) => MathF.Abs(y - 0.07f) - 0.08f - 0.025f * MathF.Sin(x * MathF.PI * 7f) * (y < 0.07f ? 1f : 0f),
            Shapes.Solid(Rgba.Hex(0x3f7a2a)));
        var h = new Hash(12);
        for (int i = 0; i < 34; i++)
        {
            float x = -1f + (i + h.Next()) / 34f * 2f;
            float len = h.Range(0.25f, 0.65f), lean = h.Range(-0.2f, 0.2f);
            var c = Rgba.Lerp(Rgba.Hex(0x4f9a35), Rgba.Hex(0x9ad865), h.Next());
            p.Polyline(new[] { new Vector2(x, 0.05f), new Vector2(x + lean * 0.4f, 0.05f + len * 0.5f), new Vector2(x + lean, 0.05f + len) }, 0.035f, 0.008f, c);
        }
        for (int i = 0; i < 10; i++)
            p.Circle(h.Range(-0.95f, 0.95f), h.Range(-0.7f, -0.15f), h.Range(0.02f, 0.04f), Rgba.Hex(0x8d7a66));
        // the topsoil and the grass line are painted by height alone: without a grain each of their rows is one colour
        // from one side of the window to the other
        p.Grain(0.1f, 12);
    }

    /// <summary>A passage seen along its length: dark inside, packed earth at its walls, repeating lengthwise.</summary>
    private static void Tunnel(Painter p)
    {
        // Clear beyond 0.92 to either side. Along y the two sines make three and two whole turns
        // over the tile's height of 2, so its top meets its bottom without a seam.
        p.Fill(-1, -1, 1, 1, (x, _) => MathF.Abs(x) - 0.92f, (x, y) =>
        {
            float ax = MathF.Abs(x);
            if (ax > 0.72f) return Packed.Scale(0.95f + 0.08f * MathF.Sin(y * MathF.PI * 3f));
            float k = ax / 0.72f;
            return Rgba.Lerp(Rgba.Hex(0x3a2616), Hollow, 1f - k * k).Scale(0.95f + 0.05f * MathF.Sin(y * MathF.PI * 2f + x));
        });
    }

    /// <summary>An oval room: packed walls, a dark hollow lit from its floor, a flat floor of trodden earth.</summary>
    private static void Chamber(Painter p)
    {
        p.Ellipse(0, 0, 0.98f, 0.96f, Shapes.Shaded(Packed, 0, 0, 0.98f, 0.96f, 0.1f));
        p.Ellipse(0, 0.02f, 0.88f, 0.84f, (x, y) =>
        {
            // Light falls off with height: 1 at y -0.8, 0.5 at 0, 0 at 0.8. The clamp is needed
            // because the hollow reaches slightly past both ends.
            float glow = Math.Clamp(1f - (y + 0.8f) / 1.6f, 0f, 1f);
            return Rgba.Lerp(Hollow, Rgba.Hex(0x5a3b24), glow * glow * 0.9f);
        });
        // The larger of the two terms is negative only where both are, so the floor is what lies
        // below y -0.52 and also inside the oval; the factor 0.84 does not move that edge.
        p.Fill(-0.86f, -0.82f, 0.86f, -0.52f, (x, y) => MathF.Max(y + 0.52f, MathF.Sqrt(x * x / (0.88f * 0.88f) + y * y / (0.84f * 0.84f)) - 1f) * 0.84f,
            (x, y) => Rgba.Lerp(Rgba.Hex(0x7d5a3a), Rgba.Hex(0x5e4129), (-0.52f - y) / 0.3f));
        var h = new Hash(90);
        for (int i = 0; i < 30; i++)
        {
            float a = h.Range(0f, MathF.Tau);
            p.Circle(MathF.Cos(a) * 0.93f, MathF.Sin(a) * 0.91f, h.Range(0.015f, 0.035f), Rgba.Hex(0xb38a60).WithA(0.8f));
        }
        p.Outline(0.012f, Rgba.Hex(0x2a1c12).WithA(0.8f));
    }

    private static void Badge(Painter p)
    {
        p.Circle(0, 0, 0.92f, Shapes.Shaded(Rgba.Hex(0xe8b33a), 0, 0, 0.92f, 0.92f, 0.4f));
        p.Circle(0, 0, 0.72f, Shapes.Shaded(Rgba.Hex(0x5a3a20), 0, 0, 0.72f, 0.72f, 0.15f));
        p.Outline(0.03f, Rgba.Hex(0x2a1c12));
    }

    /// <summary>A hammer over a plank: a build is under way.</summary>
    private static void Repair(Painter p)
    {
        p.RoundRect(0, -0.45f, 0.8f, 0.17f, 0.06f, Shapes.Solid(Rgba.Hex(0xc98f52)));
        p.Capsule(-0.65f, -0.45f, 0.65f, -0.45f, 0.02f, Rgba.Hex(0x8d5d31));
        p.Capsule(-0.45f, -0.3f, 0.4f, 0.6f, 0.085f, Rgba.Hex(0x9c6a3c));
        p.RoundRect(0.38f, 0.58f, 0.38f, 0.17f, 0.06f, (x, y) => Rgba.Lerp(Rgba.Hex(0x8a95a3), Rgba.Hex(0xdfe6ee), (y - 0.4f) / 0.36f));
        p.Circle(0.62f, 0.58f, 0.1f, Rgba.Hex(0xb8c2ce));
    }

    private static void Clock(Painter p)
    {
        p.Circle(0, 0, 0.86f, Shapes.Shaded(Rgba.Hex(0x4fa3e8), 0, 0, 0.86f, 0.86f, 0.3f));
        p.Circle(0, 0, 0.66f, Rgba.Hex(0xf6f3ea));
        for (int i = 0; i < 12; i++)
        {
            // Sine for x and cosine for y start the marks at the top and run clockwise: i = 3
            // lands at the right. Every third mark is larger.
            float a = i * MathF.Tau / 12f;
            p.Circle(MathF.Sin(a) * 0.54f, MathF.Cos(a) * 0.54f, i % 3 == 0 ? 0.05f : 0.03f, Rgba.Hex(0x3b3b44));
        }
        p.Capsule(0, 0, 0, 0.42f, 0.05f, Rgba.Hex(0x2d2d35));
        p.Capsule(0, 0, 0.3f, -0.12f, 0.05f, Rgba.Hex(0x2d2d35));
        p.Circle(0, 0, 0.07f, Rgba.Hex(0xe0463a));
    }
}
