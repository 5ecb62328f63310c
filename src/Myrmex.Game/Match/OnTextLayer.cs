using Myrmex.Engine;

namespace Myrmex.Game.Match;

/// <summary>Lifts a world text over the sprites, so labels stay readable over crowds.</summary>
public sealed class OnTextLayer : Component
{
    public const int DefaultOrder = 600;

    /// <summary>Sorting order of the text; 600 when left at 0.</summary>
    public int Order;

    public override void Start()
    {
        if (Order == 0) Order = DefaultOrder;
        var mesh = GetComponent<TextMesh>();
        if (mesh is not null) mesh.SortingOrder = Order;
    }
}
