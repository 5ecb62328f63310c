using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Crowds;

public sealed partial class Controll
{
    private const float StrikeReach = 1.1f;
    private const float ScreamCooldown = 1.3f;
    private bool _dead;

    /// <summary>The crowd whose strike took this one below nothing, the first if two struck in one frame; none for
    /// a leader that died otherwise. Read by whoever watches <see cref="GameManager.LeaderDied"/>.</summary>
    public Controll? KilledBy { get; private set; }

    /// <summary>The leader has died: its corpse lies in the arena and the leader object goes half a second later.</summary>
    public bool Dead => _dead;

    /// <summary>The leader's own trigger area names a target for its members; an enemy unit that meets an untagged body vanishes.</summary>
    public override void OnTriggerStay2D(Collider2D other)
    {
        var body = other.GameObject;
        string tag = body.Tag;
        if ((tag == Tags.Animal || tag == Tags.Unit) && body.Name != uniqueName)
        {
            Target = body;
            return;
        }
        if (tag == Tags.Untagged && EnemyUnit) World.Destroy(GameObject);
    }

    /// <summary>Every frame: face the attacker and strike it every <see cref="attackSpeed"/> seconds while within reach.</summary>
    private void FightStep()
    {
        float dt = World.Time.DeltaTime;
        timerAttack += dt;
        // a member killed a moment ago waits switched off in the pool, far away: it is no longer a body to fight
        if (Attacker.Exists() && !Attacker.ActiveInHierarchy) Attacker = null;
        if (Attacker.Exists())
        {
            bool touched = World.Input.Touching;
            if (!touched || EnemyUnit)
            {
                float heading = MathX.HeadingTo(Transform.Position, Attacker.Transform.Position);
                Transform.Rotation = MathX.LerpAngle(Transform.Rotation, heading, MathF.Min(1f, dt * 10f));
                animator?.SetBool("Attack", false);
            }
            if (timerAttack > attackSpeed)
            {
                if (System.Numerics.Vector2.Distance(Transform.Position, Attacker.Transform.Position) < StrikeReach) DoAttack();
                else Attacker = null;
            }
        }
        else
        {
            Attacker = null;
            if (animator is not null && animator.GetBool("Attack") && ControlActive) animator.SetBool("Attack", false);
        }
    }

    /// <summary>One strike at the attacker: counts decide, ties favour the striker.</summary>
    public void DoAttack()
    {
        timerAttack = 0f;
        var attacker = Attacker;
        if (!attacker.Exists()) return;
        if (attacker.Tag == Tags.Minion)
        {
            var minion = attacker.GetComponent<Minion>();
            var other = minion?.MotherControll;
            if (other is null || !other.Exists() || !minion!.Mother.Exists()) return;
            if (Count < other.Count) { LoseToBigger(other); }
            else if (!other.invul)
            {
                minion.Killed();
                if (!EnemyUnit && GM is not null) GetEat(GM.eatPerMinion);
                KillScream();
            }
        }
        else if (attacker.Tag == Tags.Animal)
        {
            var other = attacker.GetComponent<Controll>();
            if (other is null || !other.Enabled) return;
            if (Count < other.Count) { LoseToBigger(other); }
            else if (!other.invul)
            {
                if (other.Count <= 0)
                {
                    other.Count -= 1;
                    other.KilledBy ??= this;
                    if (!EnemyUnit) GetEat(other.EatForKillUnit);
                }
                else
                {
                    if (!EnemyUnit && !other.EnemyUnit && GM is not null) GetEat(GM.eatPerMinion);
                    var victim = World.Find(other.uniqueName);
                    var member = victim?.GetComponent<Minion>();
                    if (member is not null) member.Killed();
                    else other.Count = 0;
                }
                KillScream();
            }
        }
        if (!World.Input.Touching || EnemyUnit) animator?.SetBool("Attack", true);
    }

    // a smaller crowd cannot hurt a bigger one: at 0 it dies, an enemy unit even loses one per strike
    private void LoseToBigger(Controll other)
    {
        if (Count == 0)
        {
            Count = -1;
            KilledBy ??= other;
            other.GetEat(EatForKillUnit);
        }
        else if (EnemyUnit) Count -= 1;
    }

    private void KillScream()
    {
        if (timerScream >= 0f) return;
        timerScream = ScreamCooldown;
        GM?.DoScream();
    }

    /// <summary>The leader dies: a corpse stays, the kill is paid, and the leader is gone half a second later. Runs once.</summary>
    public void Death()
    {
        if (_dead) return;
        _dead = true;
        GM?.RaiseLeaderDied(this);
        var settings = World.Settings;
        if (Bot)
        {
            if (GM is not null) { GM.EnemyCount -= 1; GM.feetsIncome += 2; }
            settings.AddInt(Keys.PlayerKills, 1);
            settings.AddInt(Keys.Feets, 2);
        }
        LeaveCorpse();
        World.Destroy(GameObject, 0.5f);
        foreach (var c in GameObject.Components)
            if (c is Collider2D body) World.Destroy(body);
        if (AttackZoneTrigger.Exists()) World.Destroy(AttackZoneTrigger);
        GameObject.Tag = Tags.Untagged;
        Enabled = false;
        for (int i = Transform.ChildCount - 1; i >= 0; i--) World.Destroy(Transform.GetChild(i).GameObject);
        PayUnitKill(settings);
        GetComponent<AudioSource>()?.Play();
    }

    private void LeaveCorpse()
    {
        if (!Model.Exists()) return;
        Model.Transform.SetParent(null, keepWorld: true);
        // the corpse lies on the ground: under the living, over its blood
        var look = Model.GetComponent<SpriteRenderer>();
        if (look is not null) look.SortingOrder = MemberTuning.CorpseOrder;
        Model.AddComponent<OnDeathAnt>();
        Model.GetComponent<Animator>()?.SetBool("Death", true);
        if (Blood is not null)
            World.Pool(Blood).Take(Model.Transform.Position, World.Random.Range(1, 360), Model.Transform);
    }

    // a named unit killed near the player pays its event and feets, once
    private void PayUnitKill(SettingsStore settings)
    {
        if (!EnemyUnit || UnitName.Length == 0) return;
        var player = GM?.Player;
        if (player.Exists() && System.Numerics.Vector2.Distance(player.Transform.Position, Transform.Position) < 4f)
        {
            GM!.EventCheck(UnitName);
            int feets = UnitCrowd / 7 + 2;
            settings.AddInt(Keys.Feets, feets);
            GM.feetsIncome += feets;
        }
        UnitName = "";
    }
}
