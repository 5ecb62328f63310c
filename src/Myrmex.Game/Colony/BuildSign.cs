using Myrmex.Engine;

namespace Myrmex.Game.Colony;

/// <summary>A room's build sign swings its hammer while shown: a build is running there.</summary>
public sealed class BuildSign : Component
{
    public float Swing = 14f;
    public float Rate = 5f;
    private float _t;

    public override void Update()
    {
        _t += World.Time.DeltaTime;
        Transform.LocalRotation = MathF.Sin(_t * Rate) * Swing;
    }
}
