using System.Numerics;

namespace Myrmex.Desktop.Art;

/// <summary>Parts shared by the creatures: jointed legs with a walking gait, feelers, the finishing outline and shadow.</summary>
public static class CreatureKit
{
    public static readonly Rgba Ink = Rgba.Hex(0x2a2320);

    /// <summary>How far through a state a frame is, 0 to 1.</summary>
    public static float Progress(int frame, int frames) => frames <= 1 ? 0f : (float)frame / (frames - 1);

    /// <summary>The walking phase of a run frame, 0 to 2π.</summary>
    public static float Phase(string state, int frame, int frames) => state == "Run" ? frame * MathF.Tau / frames : 0f;

    /// <summary>
    /// One leg on the right side (<paramref name="side"/> 1) or its mirror (−1): hip, then femur at
    /// <paramref name="femurDeg"/> (0 pointing sideways, positive towards the head), tibia turned by
    /// <paramref name="bendDeg"/> further. <paramref name="curl"/> folds the leg in, for dying.
    /// </summary>
    public static void Leg(Painter p, int side, float hipX, float hipY, float femurDeg, float bendDeg, float femur, float tibia,
        float width, Rgba c, float curl = 0f)
    {
        femurDeg += curl * 50f * MathF.Sign(femurDeg == 0 ? 1 : femurDeg);
        bendDeg += curl * 110f * (bendDeg >= 0 ? 1 : -1);
        float a1 = femurDeg * MathF.PI / 180f, a2 = (femurDeg + bendDeg) * MathF.PI / 180f;
        femur *= 1f - curl * 0.35f;
        tibia *= 1f - curl * 0.5f;
        var hip = new Vector2(side * hipX, hipY);
        var knee = hip + new Vector2(side * MathF.Cos(a1), MathF.Sin(a1)) * femur;
        var foot = knee + new Vector2(side * MathF.Cos(a2), MathF.Sin(a2)) * tibia;
        p.Polyline(new[] { hip, knee, foot }, width, width * 0.6f, c);
    }

    /// <summary>Three pairs of legs with a tripod gait: the first and third leg of one side step with the middle of the other.</summary>
    public static void SixLegs(Painter p, float phase, float hipY, float spacing, float hipX, float femur, float tibia, float width,
        Rgba c, float swing = 16f, float curl = 0f)
    {
        float[] femurDeg = { 40f, -2f, -38f };
        float[] bendDeg = { 38f, -14f, -32f };
        for (int pair = 0; pair < 3; pair++)
            for (int side = -1; side <= 1; side += 2)
            {
                bool groupA = (pair % 2 == 0) == (side == 1);
                float s = MathF.Sin(phase) * swing * (groupA ? 1f : -1f);
                Leg(p, side, hipX, hipY - pair * spacing, femurDeg[pair] + s, bendDeg[pair], femur, tibia, width, c, curl);
            }
    }

    /// <summary>Elbowed feelers from the head's front.</summary>
    public static void Antennae(Painter p, float baseX, float baseY, float length, float width, Rgba c, float sway = 0f, float spread = 1f)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var b = new Vector2(side * baseX, baseY);
            var elbow = b + new Vector2(side * 0.55f * spread, 0.45f) * length;
            var tip = elbow + new Vector2(side * (-0.05f + sway * side), 0.55f) * length;
            p.Polyline(new[] { b, elbow, tip }, width, width * 0.8f, c);
            p.Circle(tip.X, tip.Y, width * 1.25f, c);
        }
    }

    /// <summary>The finish every creature gets: a dark outline and a soft shadow on the ground beneath.</summary>
    public static void Finish(Painter p, float outline = 0.035f, float shadow = 0.38f, Rgba? ink = null)
    {
        p.Outline(outline, ink ?? Ink);
        p.Shadow(0.05f, -0.07f, 0.06f, shadow, 0.02f);
    }

    /// <summary>Body darkening over a death: 1 alive, down to 0.7 at the end.</summary>
    public static float DeathShade(string state, int frame, int frames) => state == "Death" ? 1f - 0.3f * Progress(frame, frames) : 1f;
}
