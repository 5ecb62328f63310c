namespace Myrmex.Game.Crowds;

public sealed partial class Controll
{
    /// <summary>The leader's fight for one frame; the combat work fills it.</summary>
    private void FightStep() { }

    /// <summary>One strike at <see cref="Attacker"/>; the combat work fills it.</summary>
    public void DoAttack() { }

    /// <summary>
    /// The leader dies. Until the combat work brings the corpse and the kill credit, the leader simply leaves,
    /// so that a crowd below zero does not stay in play.
    /// </summary>
    public void Death()
    {
        Enabled = false;
        World.Destroy(GameObject);
    }
}
