using Myrmex.Engine;

namespace Myrmex.Game.Colony;

/// <summary>The colony on "AnthillManager". The menu's camera reads and writes its two swipe flags.</summary>
public sealed class Anthill : Component
{
    public const string ObjectName = "AnthillManager";

    /// <summary>A room panel is open: the camera must stay where it is.</summary>
    public bool blockSwipe;
    /// <summary>The pointer is dragging the camera: room buttons ignore presses meanwhile.</summary>
    public bool swiped;
}
