using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

/// <summary>The growth bar of the player's crowd, on the scene object "eatProgress".</summary>
public sealed class eatProgress : Component
{
    public UIImage? Image;

    /// <summary>Animates the bar towards a fill from 0 to 1.</summary>
    public void SetFill(float fl)
    {
        if (Image is not null) Image.FillAmount = fl;
    }
}
