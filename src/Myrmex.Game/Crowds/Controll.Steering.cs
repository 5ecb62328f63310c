using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

public sealed partial class Controll
{
    public const string RunFlag = "Run";

    /// <summary>The player steers with the joystick every physics step while its crowd is in play.</summary>
    public override void FixedUpdate()
    {
        if (GameMenu || Bot || EnemyUnit || !ControlActive) return;
        var input = World.Input;
        if (!input.Touching)
        {
            animator?.SetBool(RunFlag, false);
            return;
        }
        float h = input.GetAxis("Horizontal"), v = input.GetAxis("Vertical");
        // at rest the joystick reads exactly 0: the leader stays put and keeps its animation
        if (h == 0f && v == 0f) return;
        MovePlayer2(new Vector2(-100f * h, 100f * v));
    }

    /// <summary>Turns towards <paramref name="move"/> and steps forward, timed by the frame.</summary>
    public void MovePlayer(Vector2 move) => TurnAndStep(move, World.Time.DeltaTime);

    /// <summary>Turns towards <paramref name="move"/> and steps forward, timed by the physics step.</summary>
    public void MovePlayer2(Vector2 move) => TurnAndStep(move, World.Time.FixedDeltaTime);

    private void TurnAndStep(Vector2 move, float step)
    {
        float target = MathF.Atan2(move.X, move.Y) * MathX.Rad2Deg;
        Transform.Rotation = MathX.LerpAngle(Transform.Rotation, target, MathF.Min(1f, step * 10f));
        Transform.Position += Transform.Up * (Speed * step);
        if (animator is not null && !animator.GetBool(RunFlag)) animator.SetBool(RunFlag, true);
    }
}
