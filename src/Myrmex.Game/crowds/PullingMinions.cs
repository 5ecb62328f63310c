using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

/// <summary>The shared ring of pre-made crowd members, on the scene object "PullingMinions".</summary>
public sealed class PullingMinions : Component
{
    public bool NotDestroy;
    public int maxMinions;
    public GameObject? Egg;
    public int diableNum;
    public int pullNum;
    public GameObject[] Minions = Array.Empty<GameObject>();

    /// <summary>Takes the next member and puts it into play for a leader.</summary>
    public void PullMinion(GameObject Mother, Vector2 Pos, string uniqueName, Color Col, bool Bot)
    {
        // the members and their ring come with the crowd-members work
    }
}
