/*
 * Paints four bugs in code, one frame per call: two grubs, a bee and a termite. All pairs each
 * picture's key and states with a painter, which is handed the state and frame number. The painter
 * turns these into pose numbers through CreatureKit's Phase, Progress and DeathShade, then lays
 * shapes from back to front, as later ones cover earlier ones, and calls Finish for outline and
 * shadow. Painters keep nothing between calls, and heads point towards positive y.
 */
using System.Numerics;
using Myrmex.Game.Content;
using static Myrmex.Desktop.Art.CreatureKit;

namespace Myrmex.Desktop.Art;

/// <summary>The soft and winged enemies: the young and the giant larva, the bee and the termite.</summary>
public static class BugArt
{
    /// <summary>
    /// The cell of these bugs' moving frames: the largest, the termite, is 1.4 units, about 67 pixels in a window of
    /// 960 (the spiders, the scorpion and the crab are larger and keep 128); the first frame stays 128.
    /// </summary>
    public const int MovingCell = 80;

    public static IEnumerable<SpriteArt> All()
    {
        yield return new SpriteArt(SpriteNames.YoungLarva, 128, SpriteArt.CreatureStates(), (p, s, f, n) =>
            Larva(p, s, f, n, 5, 0.2f, Rgba.Hex(0xf3e6c4), Rgba.Hex(0xa0643a), false)) { MovingCellSize = MovingCell };
        yield return new SpriteArt(SpriteNames.GiantLarva, 128, SpriteArt.CreatureStates(), (p, s, f, n) =>
            Larva(p, s, f, n, 7, 0.24f, Rgba.Hex(0xa9d65a), Rgba.Hex(0x3e5a22), true)) { MovingCellSize = MovingCell };
        yield return new SpriteArt(SpriteNames.Bee, 128, SpriteArt.CreatureStates(), Bee) { MovingCellSize = MovingCell };
        yield return new SpriteArt(SpriteNames.Termite, 128, SpriteArt.CreatureStates(), Termite) { MovingCellSize = MovingCell };
    }

    /// <summary>A grub of round segments that wriggles side to side as it crawls; the giant one has spots and feet.</summary>
    private static void Larva(Painter p, string state, int frame, int frames, int segments, float radius, Rgba body, Rgba head, bool spotted)
    {
        float phase = Phase(state, frame, frames), t = Progress(frame, frames);
        // The sine is 0 on the first and last frames and 1 midway, so an attack starts and ends at
        // rest. Only the front segment takes this lift, and the head follows it.
        float rear = state == "Attack" ? MathF.Sin(t * MathF.PI) * 0.12f : 0f;
        float shade = DeathShade(state, frame, frames);
        float flat = state == "Death" ? 1f + 0.25f * t : 1f;
        float span = 1.45f, step = span / segments;
        var centres = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float y = -0.72f + step * (i + 0.5f) + (i == segments - 1 ? rear : 0f);
            // Neighbouring segments are 0.9 radians apart, which makes the bend travel along the
            // body. Phase is 0 outside Run, so a resting grub keeps a fixed curve; in death the
            // factor 0 lays it straight.
            float x = MathF.Sin(phase + i * 0.9f) * 0.06f * (state == "Death" ? 0f : 1f);
            centres[i] = new Vector2(x, y);
        }
        for (int i = 0; i < segments; i++)
        {
            var c = centres[i];
            // Tapers both ends: with 5 segments and radius 0.2, the first and last come to about
            // 0.17 and the middle one to 0.2. Death then widens them by up to a quarter.
            float r = radius * (0.78f + 0.22f * MathF.Sin(MathF.PI * (i + 0.6f) / segments)) * flat;
            // Feet are drawn before their own segment: they start at 0.7 r, under the body's
            // half-width of 1.05 r, so just the tips show.
            if (spotted && i > 0 && i < segments - 1)
                for (int side = -1; side <= 1; side += 2) p.Capsule(c.X + side * r * 0.7f, c.Y, c.X + side * r * 1.15f, c.Y - 0.03f, 0.025f, head);
            p.Ellipse(c.X, c.Y, r * 1.05f, r * 0.85f, Shapes.Shaded(body.Scale(shade), c.X, c.Y, r, r * 0.85f, 0.4f));
            if (spotted && i % 2 == 1) p.Circle(c.X, c.Y, r * 0.22f, Rgba.Hex(0xf2e36b));
        }
        var hc = centres[^1] + new Vector2(0, radius * 0.95f);
        p.Ellipse(hc.X, hc.Y, radius * 0.62f, radius * 0.5f, Shapes.Shaded(head.Scale(shade), hc.X, hc.Y, radius * 0.6f, radius * 0.5f));
        for (int side = -1; side <= 1; side += 2) p.Circle(hc.X + side * radius * 0.3f, hc.Y + radius * 0.15f, radius * 0.1f, Rgba.Hex(0x15110e));
        Finish(p);
    }

    private static void Bee(Painter p, string state, int frame, int frames)
    {
        float phase = Phase(state, frame, frames), t = Progress(frame, frames);
        float shade = DeathShade(state, frame, frames);
        bool dead = state == "Death";
        // Two wing beats per cycle. Phase stops one frame short of a full turn, so the run loops
        // without a repeated pose; t does reach 1, where this sine is back at 0.
        float flap = dead ? -0.6f : state == "Run" ? MathF.Sin(phase * 2f) : MathF.Sin(t * MathF.PI * 4f);
        float sting = state == "Attack" ? MathF.Sin(t * MathF.PI) * 0.12f : 0f;
        var yellow = Rgba.Hex(0xf7c531).Scale(shade);
        var black = Rgba.Hex(0x2b2320);
        SixLegs(p, 0f, 0.12f, 0.08f, 0.06f, 0.16f, 0.16f, 0.022f, black, 6f, dead ? t : 0f);
        p.Polygon(new Vector2[] { new(-0.05f, -0.75f - sting), new(0.05f, -0.75f - sting), new(0, -0.92f - sting) }, black);
        p.Ellipse(0, -0.36f, 0.28f, 0.4f, Shapes.Shaded(yellow, 0, -0.36f, 0.28f, 0.4f));
        for (int i = 0; i < 3; i++)
        {
            float y = -0.18f - i * 0.18f, w = 0.27f - i * 0.04f;
            p.Capsule(-w, y, w, y, 0.045f, black);
        }
        p.Ellipse(0, 0.14f, 0.2f, 0.18f, Shapes.Shaded(Rgba.Hex(0xe0a92a).Scale(shade), 0, 0.14f, 0.2f, 0.18f));
        p.Circle(0, 0.4f, 0.15f, Shapes.Shaded(black, 0, 0.4f, 0.15f, 0.15f, 0.25f));
        Antennae(p, 0.05f, 0.5f, 0.22f, 0.016f, black);
        Finish(p);
        // glassy wings go over the outline so the body shows through
        for (int side = -1; side <= 1; side += 2)
        {
            // A flap of 1 gives 62 degrees, -1 gives 18, and the dead bee's -0.6 holds 26.8. The
            // vein below uses the same angle to stay along the wing.
            float angle = -side * (40f + flap * 22f);
            float cx = side * (0.3f + flap * 0.04f), cy = 0.02f - flap * 0.04f;
            p.Ellipse(cx, cy, 0.19f, 0.38f, (x, y) => Rgba.Hex(0xeef8ff).WithA(0.6f), angle);
            float a = angle * MathF.PI / 180f;
            p.Capsule(cx + MathF.Sin(a) * 0.3f, cy - MathF.Cos(a) * 0.3f, cx - MathF.Sin(a) * 0.3f, cy + MathF.Cos(a) * 0.3f, 0.01f, Rgba.Hex(0x8fa6b8).WithA(0.5f));
        }
    }

    private static void Termite(Painter p, string state, int frame, int frames)
    {
        float phase = Phase(state, frame, frames), t = Progress(frame, frames);
        float shade = DeathShade(state, frame, frames);
        float curl = state == "Death" ? t : 0f;
        float lunge = state == "Attack" ? MathF.Sin(t * MathF.PI) * 0.07f : 0f;
        // At rest the jaws stand slightly open at 0.2; an attack begins with them closed, opens
        // them fully midway and shuts them again.
        float jaw = state == "Attack" ? MathF.Sin(t * MathF.PI) : 0.2f;
        var pale = Rgba.Hex(0xf1d9b0).Scale(shade);
        var head = Rgba.Hex(0xc2702d).Scale(shade);
        var limb = Rgba.Hex(0xc9a982).Scale(shade);
        SixLegs(p, phase, 0.16f, 0.09f, 0.09f, 0.22f, 0.26f, 0.026f, limb, curl: curl);
        p.Ellipse(0, -0.38f, 0.24f, 0.42f, Shapes.Shaded(pale, 0, -0.38f, 0.24f, 0.42f));
        // Half-widths run 0.155, 0.185, 0.185, 0.155, 0.125, widest near the abdomen's centre at y
        // -0.38.
        for (int i = 0; i < 5; i++) { float y = -0.12f - i * 0.12f, w = 0.2f - MathF.Abs(i - 1.5f) * 0.03f; p.Capsule(-w, y, w, y, 0.008f, pale.Scale(0.82f)); }
        p.Ellipse(0, 0.12f, 0.16f, 0.14f, Shapes.Shaded(pale, 0, 0.12f, 0.16f, 0.14f));
        // Jaws, head and feelers are all placed from hy, so a lunge carries them forward together.
        float hy = 0.42f + lunge;
        for (int side = -1; side <= 1; side += 2)
            p.Polyline(new[] { new Vector2(side * 0.08f, hy + 0.12f), new Vector2(side * (0.1f + jaw * 0.06f), hy + 0.26f), new Vector2(side * 0.02f, hy + 0.34f) }, 0.03f, 0.012f, head.Scale(0.7f));
        p.Ellipse(0, hy, 0.17f, 0.2f, Shapes.Shaded(head, 0, hy, 0.17f, 0.2f));
        Antennae(p, 0.1f, hy + 0.08f, 0.22f, 0.016f, limb, spread: 1.4f);
        Finish(p);
    }
}
