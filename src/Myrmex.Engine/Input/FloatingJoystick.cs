using System.Numerics;

namespace Myrmex.Engine;

/// <summary>
/// The on-screen joystick: appears where a press lands in the arena and reads the drag from there, up to
/// <see cref="RadiusFraction"/> of the screen's shorter side. A press that lands on the interface does not start it.
/// </summary>
public sealed class FloatingJoystick
{
    public float RadiusFraction = 0.12f;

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
            Origin = input.PointerPosition;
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
}
