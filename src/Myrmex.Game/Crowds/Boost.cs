using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

/// <summary>
/// A boost lying in the arena. The first crowd to touch it, leader or member, consumes it; only the player's
/// crowd gains the effect. A second pickup of a running effect starts it afresh instead of stacking it.
/// </summary>
public sealed class Boost : Component
{
    public string BoostName = "";
    /// <summary>Seconds the effect lasts; for "NewAnt", the number of ants.</summary>
    public float timerBoost;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var leader = LeaderOf(other.GameObject);
        if (leader is null) return;
        DoBoost(leader);
        World.Park(GameObject);
    }

    /// <summary>Puts this boost's effect on a leader; bots and enemy units gain nothing.</summary>
    public void DoBoost(GameObject trg)
    {
        var controll = trg.GetComponent<Controll>();
        if (controll is null || controll.Bot || controll.EnemyUnit) return;
        var components = trg.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ApplyBoost effect && effect.Exists() && effect.BoostName == BoostName) effect.EndBoost();
        trg.AddComponent<ApplyBoost>().StartBoost(BoostName, timerBoost);
    }

    /// <summary>A leader stands for itself; a member stands for its leader while that leader is still there.</summary>
    private GameObject? LeaderOf(GameObject body)
    {
        if (body.CompareTag("AnimalTag")) return body;
        if (!body.CompareTag("MinionTag")) return null;
        return body.GetComponent<Minion>()?.CurrentMother;
    }
}
