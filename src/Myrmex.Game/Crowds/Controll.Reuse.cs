using Myrmex.Engine;

namespace Myrmex.Game.Crowds;

/// <summary>
/// Leaders that arrive during play (bots and enemy units) come from their template's pool. A leader leaves whole:
/// its zone and count label, which left it at set-up, come back to the places its template has them, nothing of
/// it is removed (what dies is switched off), and a copy taken again starts as a new one: every setting as on the
/// template, no state of its last use. Whoever held it keeps a <see cref="HeldObject"/> beside the reference, so
/// its old members, targets, attackers and flying food never take the newcomer for the leader they knew.
/// </summary>
public sealed partial class Controll
{
    private HeldObject _target, _attacker;
    // where the zone and the label stand among the leader's children before they leave it
    private int _zonePlace = -1, _labelPlace = -1;
    private int _diedIn;
    private Action? _goAway;

    // the call that sends a dead leader away is made with the leader, not at its first death in play
    public override void Awake() => _goAway = GoAway;

    /// <summary><see cref="Target"/> while it is still the body it named when it was set; null once that body left play.</summary>
    public GameObject? LiveTarget => _target.Live(Target);

    /// <summary>
    /// The leader leaves the arena at the end of this frame, back to its pool when it came from one, in turn with
    /// the frame's removals as a removed leader would go (so the bodies that stay keep the order they would have).
    /// Its zone and label follow on their next frame, as they always have, and are gathered when it is taken again.
    /// </summary>
    public void Leave() => World.ParkWithRemovals(GameObject);

    // half a second after its death, unless that use of the leader is already over
    private void GoAway()
    {
        if (_dead && GameObject.Generation == _diedIn) Leave();
    }

    private void NotePartPlaces()
    {
        if (_zonePlace < 0 && AttackZoneTrigger is not null && AttackZoneTrigger.Transform.Parent == Transform)
            _zonePlace = AttackZoneTrigger.Transform.GetSiblingIndex();
        if (_labelPlace < 0 && CountField is not null && CountField.Transform.Parent == Transform)
            _labelPlace = CountField.Transform.GetSiblingIndex();
    }

    // the earlier place first, so each part goes back where the template has it
    private void GatherParts()
    {
        if (_zonePlace <= _labelPlace)
        {
            Gather(AttackZoneTrigger, _zonePlace);
            Gather(CountField, _labelPlace);
        }
        else
        {
            Gather(CountField, _labelPlace);
            Gather(AttackZoneTrigger, _zonePlace);
        }
    }

    private void Gather(GameObject? part, int place)
    {
        if (part is null || part.IsDestroyed || place < 0 || part.Transform.Parent == Transform) return;
        part.Transform.SetParent(Transform, keepWorld: true);
        part.Transform.SetSiblingIndex(place);
    }

    /// <summary>
    /// Taken again from the pool: the settings as the template has them, this copy's own parts kept (its model,
    /// labels, zone, range marker and glow, its names and steering point), and nothing of its last use.
    /// </summary>
    public override void OnReuse(Component original)
    {
        var o = (Controll)original;
        // before the pool walks the children: the walk pairs them with the template's by their places
        GatherParts();
        GameMenu = o.GameMenu;
        Bot = o.Bot;
        EnemyUnit = o.EnemyUnit;
        UnitName = o.UnitName;
        uniqueName = o.uniqueName;
        UnitCrowd = o.UnitCrowd;
        EatForKillUnit = o.EatForKillUnit;
        Speed = o.Speed;
        attackSpeed = o.attackSpeed;
        attackRange = o.attackRange;
        Count = o.Count;
        oldCount = o.oldCount;
        Blood = o.Blood;
        Corpse = o.Corpse;
        Target = o.Target;
        PullingMinions = o.PullingMinions;
        invul = o.invul;
        eatCoef = o.eatCoef;
        ControlActive = o.ControlActive;
        Attacker = o.Attacker;
        AntColor = o.AntColor;
        SetColor = o.SetColor;
        animator = null;
        eatCount = o.eatCount;
        timerAttack = o.timerAttack;
        eatProgress = o.eatProgress;
        scoreText = o.scoreText;
        GM = o.GM;
        Player = o.Player;
        timerBot = o.timerBot;
        timerBotAttack = o.timerBotAttack;
        eatBonusUpgrade = o.eatBonusUpgrade;
        timerScream = o.timerScream;
        timerDataCount = o.timerDataCount;
        metrica = o.metrica;
        s_double = o.s_double;
        gold_coef = o.gold_coef;
        revived = o.revived;
        _dead = false;
        KilledBy = null;
        _countLabel = null;
        _pool = null;
        _playerLeader = null;
        _target.Clear();
        _attacker.Clear();
    }
}
