using Myrmex.Engine;
using Myrmex.Game.Content;

namespace Myrmex.Game.Crowds;

/// <summary>
/// The zone around a leader that notices bodies of other crowds and names one the leader's attacker. It is
/// detached from the leader so that it does not turn with it, and follows it every frame.
/// </summary>
public sealed class AttackZoneTrigger : Component
{
    public string uniqueName = "";
    public GameObject? Mother;
    public bool letsGo;

    private Controll? _mother;
    private string _motherName = "";

    public void Activate()
    {
        Mother = Transform.Parent?.GameObject;
        _mother = Mother?.GetComponent<Controll>();
        uniqueName = _mother?.uniqueName ?? "";
        // the leader is already named "Main" and its name when it sets its zone up
        _motherName = Mother?.Name ?? "";
        Transform.SetParent(null, keepWorld: true);
        letsGo = true;
    }

    public override void Update()
    {
        if (!letsGo) return;
        if (!Mother.Exists())
        {
            // a removed leader takes its zone along; a pooled one gathers it again when taken
            if (Mother is null || Mother.IsDestroyed) World.Destroy(GameObject);
            else World.SwitchOffWithRemovals(GameObject);
            return;
        }
        Transform.Position = Mother.Transform.Position;
    }

    public override void OnTriggerStay2D(Collider2D other)
    {
        if (!letsGo || !Mother.Exists() || _mother is null) return;
        var body = other.GameObject;
        if (body.Tag != Tags.Animal && body.Tag != Tags.Minion) return;
        string name = body.Name;
        if (name == uniqueName || name == _motherName) return;
        _mother.AttackEvent(body);
    }

    /// <summary>A pooled leader taken again: its zone waits for the leader's set-up, tied to no use of it.</summary>
    public override void OnReuse(Component original)
    {
        var o = (AttackZoneTrigger)original;
        uniqueName = o.uniqueName;
        Mother = o.Mother;
        letsGo = o.letsGo;
        _mother = null;
        _motherName = "";
    }
}
