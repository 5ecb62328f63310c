using Myrmex.Engine;

namespace Myrmex.Game.Match;

/// <summary>The arena camera; follows the player's leader.</summary>
public sealed class CameraMovement : Component
{
    public GameManager? GM;
    public float view = 10;
    public bool doview;
    public float correct;

    public override void LateUpdate()
    {
        var player = GM?.Player;
        if (player.Exists()) Transform.Position = player.Transform.Position;
    }

    /// <summary>Starts a zoom towards <paramref name="x"/>, never wider than 13, in direction <paramref name="c"/>.</summary>
    public void SetFieldView(float x, float c)
    {
        correct = c;
        view = MathF.Min(x, 13f);
        doview = true;
    }
}
