using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

/// <summary>The pool that serves the arena's opening food.</summary>
public sealed class PullingFood : Component
{
    public int maxFood;
    public int pullNum;
    public GameObject[] Foods = Array.Empty<GameObject>();

    /// <summary>Puts the next pooled item into play at a position.</summary>
    public void PullFood(Vector2 Pos)
    {
        // the food pool comes with the food-and-pickups work
    }
}
