using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

public sealed partial class Controll
{
    /// <summary>
    /// Takes one member from the pool for this crowd. A bot's member stands 2 units below its leader at once;
    /// the player's waits far below until its egg hatches.
    /// </summary>
    public void CreateMinion()
    {
        if (_pool is null) return;
        Vector2 at = Transform.Position - new Vector2(0f, Bot ? 2f : 999f);
        _pool.PullMinion(GameObject, at, uniqueName, AntColor, Bot);
    }

    /// <summary>Scales the range marker around the leader.</summary>
    public void SetAttackRange(float rng)
    {
        if (AttackRange.Exists()) AttackRange.Transform.LocalScale *= rng;
    }

    /// <summary>Names the body this leader is fighting, as it is in play now (the attack zone does).</summary>
    public void AttackEvent(GameObject gj)
    {
        Attacker = gj;
        _attacker.Hold(gj);
    }
}
