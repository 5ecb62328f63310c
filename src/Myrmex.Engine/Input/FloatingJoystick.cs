using System.Numerics;

namespace Myrmex.Engine;

/// <summary>
/// The on-screen joystick: appears where a press lands in the arena and reads the drag from there, up to
/// <see cref="RadiusFraction"/> of the screen's shorter side. A press that lands on the interface does not start it.
/// A press near the window's edge puts the base just inside it, so the whole ring is seen; the drag is read from
/// there.
/// </summary>
public sealed class FloatingJoystick
{
    public float RadiusFraction = 0.12f;
    /// <summary>The drawn ring reaches this far out, in radii; the base keeps that much inside the window.</summary>
    public const float RingReach = 1.1f;

    public bool Active { get; private set; }
    /// <summary>Where the press landed and where the knob is, in screen pixels.</summary>
    public Vector2 Origin { get; private set; }
    public Vector2 Knob { get; private set; }
    public float Radius { get; private set; }
    public Vector2 Axes { get; private set; }

    internal void Update(InputState input, bool pointerOnUi, Vector2 screenSize)
    {
        Radius = MathF.Max(8f, MathF.Min(screenSize.X, screenSize.Y) * RadiusFraction);
        if (input.PointerDown && !pointerOnUi)
        {
            Active = true;
            Origin = Inside(input.PointerPosition, Radius * RingReach, screenSize);
        }
        if (!input.PointerHeld) Active = false;
        if (!Active) { Axes = Vector2.Zero; Knob = Origin; return; }
        Vector2 d = input.PointerPosition - Origin;
        float len = d.Length();
        if (len > Radius) d = d / len * Radius;
        Knob = Origin + d;
        // screen y grows downwards; the axis grows upwards
        Axes = new Vector2(d.X / Radius, -d.Y / Radius);
    }

    /// <summary>The point moved in until a circle of <paramref name="margin"/> around it fits; a window too small keeps it in the middle.</summary>
    internal static Vector2 Inside(Vector2 p, float margin, Vector2 screen)
    {
        static float Axis(float v, float m, float size) => size <= 2f * m ? size / 2f : Math.Clamp(v, m, size - m);
        return new Vector2(Axis(p.X, margin, screen.X), Axis(p.Y, margin, screen.Y));
    }
}
