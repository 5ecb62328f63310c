using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

/// <summary>The area around a leader in which it notices bodies of other crowds to fight.</summary>
public sealed class AttackZoneTrigger : Component
{
    public string uniqueName = "";
    public GameObject? Mother;
    public bool letsGo;

    /// <summary>Binds the zone to its leader; the combat work fills it.</summary>
    public void Activate() { }
}
