using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

/// <summary>
/// The egg a player's new member hatches from: laid behind the leader, it rocks for a second, then puts its
/// member where it lies and shrinks away as an empty shell.
/// </summary>
public sealed class OnEgg : Component
{
    private const float HatchAfter = 1f, ShellLinger = 0.5f;

    public GameObject? Minion;
    public float timer;

    private float _heading, _shell = -1f, _removeAt;
    private System.Numerics.Vector2 _scale;

    /// <summary>A pooled egg laid again: no member yet, its rocking from the start.</summary>
    public override void OnReuse(Component original)
    {
        var o = (OnEgg)original;
        Minion = o.Minion;
        timer = o.timer;
    }

    public override void Start()
    {
        _shell = -1f;
        Transform.Rotation += 90f;
        _heading = Transform.LocalRotation;
        _scale = Transform.LocalScale;
    }

    public override void Update()
    {
        float dt = World.Time.DeltaTime;
        timer += dt;
        if (timer > HatchAfter)
        {
            // a member that died or was taken back meanwhile stays where the pool parked it
            if (Minion.Exists() && Minion.GetComponent<Minion>() is { letsGo: true })
                Minion.Transform.Position = Transform.Position;
            _removeAt = World.Time.Time + ShellLinger;
            World.Motion.Burst(MotionKind.Hatch, Transform.Position, new Color(0.96f, 0.93f, 0.82f));
            timer = -99f;
            _shell = 0f;
        }
        if (_shell >= 0f)
        {
            if (World.Time.Time >= _removeAt) World.Park(GameObject);
            _shell += dt;
            Transform.LocalScale = _scale * MathF.Max(0f, 1f - _shell / ShellLinger);
        }
        else Transform.LocalRotation = _heading + MathF.Sin(timer * 28f) * 14f * timer;
    }
}
