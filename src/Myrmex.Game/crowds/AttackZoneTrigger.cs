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
        _motherName = "Main" + uniqueName;
        Transform.SetParent(null, keepWorld: true);
        letsGo = true;
    }

    public override void Update()
    {
        if (!letsGo) return;
        if (!Mother.Exists()) { World.Destroy(GameObject); return; }
        Transform.Position = Mother.Transform.Position;
    }

    public override void OnTriggerStay2D(Collider2D other)
    {
        if (!letsGo || !Mother.Exists() || _mother is null) return;
        var body = other.GameObject;
        if (body.Tag != Tags.Animal && body.Tag != Tags.Minion) return;
        string name = body.Name;
        if (name == uniqueName || name == _motherName) return;
        _mother.Attacker = body;
    }
}
