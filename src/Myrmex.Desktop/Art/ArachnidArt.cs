/*
 * Paints the animation frames of four enemies, each from a state name, a frame number and a frame
 * count. Every painter first turns these into a walking phase, a death curl and shade, and an
 * attack amount, then layers legs, body and details so that later shapes hide the joints of
 * earlier ones, and ends with Finish. The two spiders share one painter that takes colours and a
 * poison flag; the scorpion and crab have their own. Frames are painted in parallel, so the
 * painters keep no state between calls.
 */
using System.Numerics;
using Myrmex.Game.Content;
using static Myrmex.Desktop.Art.CreatureKit;

namespace Myrmex.Desktop.Art;

/// <summary>The eight-legged and clawed enemies: the spider, the giant poison spider, the scorpion and the crab.</summary>
public static class ArachnidArt
{
    public static IEnumerable<SpriteArt> All()
    {
        yield return new SpriteArt(SpriteNames.Spider, 128, SpriteArt.CreatureStates(), (p, s, f, n) =>
            Spider(p, s, f, n, Rgba.Hex(0x6b4a35), Rgba.Hex(0xe0b070), false));
        yield return new SpriteArt(SpriteNames.PoisonSpider, 128, SpriteArt.CreatureStates(), (p, s, f, n) =>
            Spider(p, s, f, n, Rgba.Hex(0x4a2d66), Rgba.Hex(0x8dff5a), true));
        yield return new SpriteArt(SpriteNames.Scorpion, 128, SpriteArt.CreatureStates(), Scorpion);
        yield return new SpriteArt(SpriteNames.Crab, 128, SpriteArt.CreatureStates(), Crab);
    }

    private static void EightLegs(Painter p, float phase, float curl, float reach, float width, Rgba c)
    {
        // One entry per pair, front to back; both arrays must be as long as the pair loop.
        float[] femur = { 55f, 20f, -12f, -45f };
        float[] bend = { 30f, 10f, -18f, -30f };
        for (int pair = 0; pair < 4; pair++)
            for (int side = -1; side <= 1; side += 2)
            {
                // Splits the legs into two alternating groups that swing in opposite directions,
                // so a leg moves against both its neighbour and the one facing it. At phase π/2
                // the first pair gets femur angles of 69 on side 1 and 41 on side -1.
                bool groupA = (pair % 2 == 0) == (side == 1);
                float s = MathF.Sin(phase) * 14f * (groupA ? 1f : -1f);
                CreatureKit.Leg(p, side, 0.1f, 0.14f - pair * 0.06f, femur[pair] + s, bend[pair], 0.34f * reach, 0.42f * reach, width, c, curl);
            }
    }

    private static void Spider(Painter p, string state, int frame, int frames, Rgba body, Rgba mark, bool poison)
    {
        float phase = Phase(state, frame, frames), t = Progress(frame, frames);
        float curl = state == "Death" ? t : 0f, shade = DeathShade(state, frame, frames);
        // The half sine is 0 at t = 0 and t = 1 and peaks at 0.08 halfway, so an attack starts and
        // ends in the resting pose. Only the front body, fangs and eyes use it; the legs and
        // abdomen stay planted.
        float lunge = state == "Attack" ? MathF.Sin(t * MathF.PI) * 0.08f : 0f;
        var b = body.Scale(shade);
        EightLegs(p, phase, curl, poison ? 1.08f : 1f, 0.03f, b.Scale(0.8f));
        float abdomenR = poison ? 0.36f : 0.31f;
        p.Ellipse(0, -0.3f, abdomenR, abdomenR * 1.15f, Shapes.Shaded(b, 0, -0.3f, abdomenR, abdomenR * 1.15f, 0.3f));
        if (poison)
        {
            // The markings use the unshaded mark colour, so they keep their brightness while the
            // body changes shade in death.
            p.Polygon(Shapes.Star(0, -0.3f, 4, 0.2f, 0.07f), mark);
            p.Circle(0, -0.3f, 0.06f, Rgba.Hex(0xeaffd0));
            foreach (var v in new Vector2[] { new(-0.18f, -0.05f), new(0.18f, -0.05f), new(-0.2f, -0.52f), new(0.2f, -0.52f) }) p.Circle(v.X, v.Y, 0.045f, mark);
        }
        else
        {
            for (int i = 0; i < 3; i++) p.Ellipse(0, -0.16f - i * 0.14f, 0.1f - i * 0.02f, 0.04f, mark.WithA(0.9f));
        }
        p.Ellipse(0, 0.16f + lunge, 0.2f, 0.21f, Shapes.Shaded(b.Scale(1.1f), 0, 0.16f, 0.2f, 0.21f));
        for (int side = -1; side <= 1; side += 2)
        {
            // The fang tips move 1.5 times as far as their roots, so the fangs lengthen from 0.11
            // to 0.15 at the peak of a lunge.
            p.Capsule(side * 0.06f, 0.33f + lunge, side * 0.05f, 0.44f + lunge * 1.5f, 0.035f, b.Scale(0.6f), 0.015f);
            p.Circle(side * 0.06f, 0.3f + lunge, 0.04f, poison ? mark : Rgba.Hex(0xd8283a));
            p.Circle(side * 0.12f, 0.26f + lunge, 0.025f, Rgba.Hex(0x120d0b));
        }
        Finish(p, ink: poison ? Rgba.Hex(0x190c24) : null);
    }

    private static void Scorpion(Painter p, string state, int frame, int frames)
    {
        float phase = Phase(state, frame, frames), t = Progress(frame, frames);
        float curl = state == "Death" ? t : 0f, shade = DeathShade(state, frame, frames);
        float strike = state == "Attack" ? MathF.Sin(t * MathF.PI) : 0f;
        var shell = Rgba.Hex(0xd98a3a).Scale(shade);
        var dark = shell.Scale(0.72f);
        for (int pair = 0; pair < 4; pair++)
            for (int side = -1; side <= 1; side += 2)
            {
                // Each pair runs 1.3 radians ahead of the one before it and the two sides are half
                // a cycle apart, giving a ripple along the body instead of the spider's two
                // groups.
                float s = MathF.Sin(phase + pair * 1.3f + (side > 0 ? MathF.PI : 0)) * 10f;
                CreatureKit.Leg(p, side, 0.12f, 0.05f - pair * 0.1f, 10f - pair * 18f + s, -25f, 0.22f, 0.24f, 0.022f, dark, curl);
            }
        // the tail arches up over the back towards the head; the sting lunges forward in a strike
        int n = 6;
        var tail = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            // Runs from 0 at the tail's root to 1 at its tip, so n must be at least 2.
            float k = (float)i / (n - 1);
            float sway = MathF.Sin(phase + k * 2f) * 0.05f * (1f - curl);
            // At rest the root is at y = -0.32, the middle dips below it and the tip reaches 0.38,
            // or 0.63 at full strike. As curl nears 1 the sway and forward reach fade out,
            // bringing the tip back to the root.
            tail[i] = new Vector2(sway + MathF.Sin(k * 2.6f) * 0.18f * (1f - curl), -0.32f - MathF.Sin(k * MathF.PI) * 0.35f + k * (0.7f + strike * 0.25f) * (1f - curl));
        }
        for (int i = 0; i < n; i++) p.Circle(tail[i].X, tail[i].Y, 0.085f - i * 0.006f, Shapes.Shaded(shell, tail[i].X, tail[i].Y, 0.09f, 0.09f, 0.3f));
        for (int side = -1; side <= 1; side += 2)
        {
            // Opens the pincers from 0.3 at rest to 1 at full strike, which widens the gap between
            // the finger tips from 0.12 to 0.26.
            float open = 0.3f + strike * 0.7f;
            var arm0 = new Vector2(side * 0.14f, 0.24f); var elbow = new Vector2(side * 0.32f, 0.42f);
            var claw = new Vector2(side * 0.24f, 0.66f);
            p.Polyline(new[] { arm0, elbow, claw }, 0.05f, 0.045f, shell);
            p.Ellipse(claw.X, claw.Y + 0.06f, 0.1f, 0.14f, Shapes.Shaded(shell, claw.X, claw.Y, 0.1f, 0.14f), side * -15f);
            p.Capsule(claw.X, claw.Y + 0.12f, claw.X + side * 0.02f - side * open * 0.1f, claw.Y + 0.26f, 0.035f, shell, 0.012f);
            p.Capsule(claw.X, claw.Y + 0.12f, claw.X + side * 0.08f + side * open * 0.1f, claw.Y + 0.24f, 0.03f, shell, 0.012f);
        }
        p.Ellipse(0, -0.05f, 0.2f, 0.34f, Shapes.Shaded(shell, 0, -0.05f, 0.2f, 0.34f));
        for (int i = 0; i < 4; i++) p.Capsule(-0.17f, -0.2f + i * 0.1f, 0.17f, -0.2f + i * 0.1f, 0.01f, dark);
        p.Ellipse(0, 0.26f, 0.15f, 0.12f, Shapes.Shaded(shell.Scale(1.05f), 0, 0.26f, 0.15f, 0.12f));
        // The sting follows the last tail point. It is painted after the body and head, so it
        // still shows when a dying scorpion's tail tip falls back within the body.
        var stinger = tail[^1];
        p.Polygon(new Vector2[] { stinger + new Vector2(-0.05f, 0), stinger + new Vector2(0.05f, 0), stinger + new Vector2(0, 0.14f) }, Rgba.Hex(0x2b1a10));
        Finish(p);
    }

    private static void Crab(Painter p, string state, int frame, int frames)
    {
        float phase = Phase(state, frame, frames), t = Progress(frame, frames);
        float curl = state == "Death" ? t : 0f, shade = DeathShade(state, frame, frames);
        // Outside an attack the claws stay slightly open at 0.15; an attack runs from 0 up to 1
        // and back.
        float snap = state == "Attack" ? MathF.Sin(t * MathF.PI) : 0.15f;
        var shell = Rgba.Hex(0xe2553a).Scale(shade);
        // Three walking pairs, each 2 radians ahead of the last; the claws below are drawn as
        // separate limbs.
        for (int pair = 0; pair < 3; pair++)
            for (int side = -1; side <= 1; side += 2)
            {
                float s = MathF.Sin(phase + pair * 2f + (side > 0 ? MathF.PI : 0)) * 12f;
                CreatureKit.Leg(p, side, 0.32f, -0.02f - pair * 0.13f, 25f - pair * 22f + s, -60f, 0.22f, 0.26f, 0.035f, shell.Scale(0.85f), curl);
            }
        for (int side = -1; side <= 1; side += 2)
        {
            var shoulder = new Vector2(side * 0.3f, 0.12f); var wrist = new Vector2(side * 0.46f, 0.42f);
            p.Polyline(new[] { shoulder, wrist }, 0.06f, 0.06f, shell.Scale(0.9f));
            var claw = wrist + new Vector2(0, 0.14f);
            p.Ellipse(claw.X, claw.Y, 0.17f, 0.2f, Shapes.Shaded(shell, claw.X, claw.Y, 0.17f, 0.2f), side * 20f);
            // The inner finger swings up to 0.08 and the outer one only 0.02, so most of the snap
            // comes from the inner side.
            p.Capsule(claw.X + side * 0.02f, claw.Y + 0.12f, claw.X - side * (0.08f + snap * 0.08f), claw.Y + 0.3f, 0.05f, shell, 0.02f);
            p.Capsule(claw.X + side * 0.06f, claw.Y + 0.14f, claw.X + side * (0.08f + snap * 0.02f), claw.Y + 0.3f, 0.045f, shell, 0.02f);
        }
        // The carapace comes after the limbs because it covers the hips and shoulders, which all
        // lie inside its ellipse.
        p.Ellipse(0, -0.08f, 0.44f, 0.32f, Shapes.Shaded(shell, 0, -0.08f, 0.44f, 0.32f, 0.3f));
        p.Ellipse(0, 0.02f, 0.28f, 0.12f, shell.Add(0.08f).WithA(0.5f));
        for (int side = -1; side <= 1; side += 2)
        {
            p.Capsule(side * 0.1f, 0.18f, side * 0.13f, 0.32f, 0.022f, shell.Scale(0.8f));
            p.Circle(side * 0.13f, 0.33f, 0.05f, Rgba.Hex(0x15100d));
            // The glint sits a little above and inward of each eye's centre, mirrored by side.
            p.Circle(side * 0.12f, 0.345f, 0.015f, Rgba.White);
        }
        Finish(p);
    }
}
