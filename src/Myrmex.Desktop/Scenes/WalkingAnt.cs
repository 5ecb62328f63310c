using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Desktop.Scenes;

/// <summary>Walks its ant round a circle, facing the way it goes: the start scene's and the bench's crowd.</summary>
public sealed class WalkingAnt : Component
{
    public Vector2 Center;
    public float Radius = 3f;
    public float Speed = 1.2f;
    public float Angle;
    public bool Clockwise;

    public override void Update()
    {
        float dir = Clockwise ? -1f : 1f;
        Angle += dir * Speed / MathF.Max(0.1f, Radius) * World.Time.DeltaTime;
        Transform.Position = Center + new Vector2(MathF.Cos(Angle), MathF.Sin(Angle)) * Radius;
        // heading 0 faces +y; moving along the circle's tangent
        Transform.Rotation = Angle * 180f / MathF.PI + (Clockwise ? 180f : 0f);
    }
}
