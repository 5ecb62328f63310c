using Myrmex.Game.Content;
using static Myrmex.Desktop.Art.CreatureKit;

namespace Myrmex.Desktop.Art;

/// <summary>
/// The ant and its corpse, painted in light greys so the crowd colour tints them true: head with eyes and mandibles,
/// thorax, narrow waist, ringed abdomen, six legs in a tripod gait and elbowed feelers.
/// </summary>
public static class AntArt
{
    private static readonly Rgba Shell = Rgba.Hex(0xe4e4e4);
    private static readonly Rgba Limb = Rgba.Hex(0x9a9a9a);
    private static readonly Rgba Eye = Rgba.Hex(0x1c1c22);

    /// <summary>
    /// The cell of a moving ant's frames: members show at about 34 pixels and leaders at about 58 in a window of
    /// 960, so 80 holds every pixel they show with room for a larger window; the first frame stays 128 for the
    /// splash and the shop, where the ant stands still and large. A fifth of the atlas's pixels, and of its
    /// upload, go with it.
    /// </summary>
    public const int MovingCell = 80;

    public static IEnumerable<SpriteArt> All()
    {
        // the crowds' ants are most of the arena's fill, drawn by the thousand: plain pixels
        yield return new SpriteArt(SpriteNames.Ant, 128, SpriteArt.CreatureStates(8, 4, 4), Paint) { MovingCellSize = MovingCell, Plain = true };
        yield return new SpriteArt(SpriteNames.AntOwn, 128, SpriteArt.CreatureStates(8, 4, 4), PaintOwn) { MovingCellSize = MovingCell, Plain = true };
        yield return SpriteArt.Single(SpriteNames.Corpse, 128, PaintCorpse, plain: true);
    }

    internal static void Paint(Painter p, string state, int frame, int frames)
    {
        PaintPose(p, state, frame, frames);
        Finish(p);
    }

    /// <summary>
    /// The player's member: a dark ring with a pale spot on the abdomen. The crowd colour tints the spot like the
    /// shell but keeps the ring dark, so the mark reads in every colour without a colour of its own.
    /// </summary>
    private static void PaintOwn(Painter p, string state, int frame, int frames)
    {
        PaintPose(p, state, frame, frames);
        p.Circle(0f, -0.43f, 0.15f, Eye.WithA(0.85f));
        p.Circle(0f, -0.43f, 0.095f, Rgba.White);
        Finish(p);
    }

    internal static void PaintPose(Painter p, string state, int frame, int frames)
    {
        float t = Progress(frame, frames);
        float phase = Phase(state, frame, frames);
        float lunge = state == "Attack" ? MathF.Sin(t * MathF.PI) * 0.08f : 0f;
        float jaw = state == "Attack" ? MathF.Sin(t * MathF.PI) : 0.25f;
        float curl = state == "Death" ? t : 0f;
        float shade = DeathShade(state, frame, frames);
        float bob = state == "Run" ? MathF.Sin(phase * 2f) * 0.012f : 0f;
        PaintBody(p, phase, lunge, jaw, curl, shade, bob);
    }

    private static void PaintBody(Painter p, float phase, float lunge, float jaw, float curl, float shade, float bob)
    {
        var limb = Limb.Scale(shade);
        SixLegs(p, phase, 0.19f + lunge * 0.5f, 0.1f, 0.07f, 0.27f, 0.32f, 0.028f, limb, curl: curl);
        float headY = 0.44f + lunge + bob;
        Antennae(p, 0.06f, headY + 0.1f, 0.36f * (1f - curl * 0.5f), 0.018f, limb, MathF.Sin(phase) * 0.08f);
        Mandibles(p, headY, jaw, limb.Scale(0.9f));

        var shell = Shell.Scale(shade);
        p.Ellipse(0f, -0.42f, 0.25f, 0.33f, Shapes.Shaded(shell, 0f, -0.42f, 0.25f, 0.33f));
        for (int i = 0; i < 3; i++)
        {
            float y = -0.3f - i * 0.13f;
            float w = 0.2f - MathF.Abs(i - 0.6f) * 0.03f;
            p.Capsule(-w, y, w, y, 0.01f, shell.Scale(0.78f));
        }
        p.Circle(0f, -0.06f + lunge * 0.3f, 0.055f, Shapes.Shaded(shell, 0f, -0.06f, 0.06f, 0.06f));
        p.Ellipse(0f, 0.15f + lunge * 0.6f, 0.11f, 0.17f, Shapes.Shaded(shell, 0f, 0.15f, 0.11f, 0.17f));
        p.Ellipse(0f, headY, 0.16f, 0.15f, Shapes.Shaded(shell, 0f, headY, 0.16f, 0.15f));
        for (int side = -1; side <= 1; side += 2)
        {
            p.Ellipse(side * 0.115f, headY + 0.04f, 0.04f, 0.055f, Eye, side * 20f);
            p.Circle(side * 0.105f, headY + 0.065f, 0.013f, Rgba.White.WithA(0.9f));
        }
    }

    private static void Mandibles(Painter p, float headY, float open, Rgba c)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            float spread = 0.04f + open * 0.07f;
            p.Capsule(side * 0.07f, headY + 0.11f, side * spread, headY + 0.22f, 0.026f, c, 0.012f);
        }
    }

    private static void PaintCorpse(Painter p)
    {
        var limb = Limb.Scale(0.75f);
        SixLegs(p, 0f, 0.19f, 0.1f, 0.07f, 0.27f, 0.32f, 0.028f, limb, curl: 1f);
        var shell = Shell.Scale(0.72f);
        p.Ellipse(0.02f, -0.4f, 0.24f, 0.31f, Shapes.Shaded(shell, 0.02f, -0.4f, 0.24f, 0.31f, 0.1f), 8f);
        p.Ellipse(0f, 0.15f, 0.11f, 0.17f, Shapes.Shaded(shell, 0f, 0.15f, 0.11f, 0.17f, 0.1f));
        p.Ellipse(-0.03f, 0.43f, 0.16f, 0.15f, Shapes.Shaded(shell, -0.03f, 0.43f, 0.16f, 0.15f, 0.1f), -12f);
        for (int side = -1; side <= 1; side += 2)
        {
            // crossed-out eyes read as "dead" at any size
            float ex = -0.03f + side * 0.08f, ey = 0.46f;
            p.Capsule(ex - 0.03f, ey - 0.03f, ex + 0.03f, ey + 0.03f, 0.012f, Eye);
            p.Capsule(ex - 0.03f, ey + 0.03f, ex + 0.03f, ey - 0.03f, 0.012f, Eye);
        }
        Finish(p, shadow: 0.25f);
    }
}
