using Myrmex.Engine;

namespace Myrmex.Game.Match;

/// <summary>The arena camera; follows the player's leader.</summary>
public sealed class CameraMovement : Component
{
    public GameManager? GM;

    public override void LateUpdate()
    {
        var player = GM?.Player;
        if (player.Exists()) Transform.Position = player.Transform.Position;
    }
}
