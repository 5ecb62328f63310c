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
            _target.Hold(body);
            return;
        }
        if (tag == Tags.Untagged && EnemyUnit) Leave();
    }

    /// <summary>Every frame: face the attacker and strike it every <see cref="attackSpeed"/> seconds while within reach.</summary>
    private void FightStep()
    {
        float dt = World.Time.DeltaTime;
        timerAttack += dt;
        // a body that left play (a pooled leader taken again is another) is no longer this fight's; a member killed
        // a moment ago waits switched off in the pool, far away: it is no longer a body to fight either
        Attacker = _attacker.Live(Attacker);
        if (Attacker is not null && !Attacker.ActiveInHierarchy) Attacker = null;
        if (Attacker is not null)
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
        var attacker = _attacker.Live(Attacker);
        if (attacker is null) return;
        if (attacker.Tag == Tags.Minion)
        {
            var minion = attacker.GetComponent<Minion>();
            var other = minion?.CurrentMother is not null ? minion.MotherControll : null;
            if (other is null || !other.Exists()) return;
            if (Count < other.Count) { LoseToBigger(other); }
            else if (!other.invul)
            {
                NoteBite(other);
                minion!.Killed();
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
                NoteBite(other);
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
                    // the struck crowd's leader flashes for a moment
                    var look = other.Model?.GetComponent<SpriteRenderer>();
                    if (look is not null) look.StruckAt = World.Time.Time;
                    if (member is not null) member.Killed();
                    else other.Count = 0;
                }
                KillScream();
            }
        }
        if (!World.Input.Touching || EnemyUnit) animator?.SetBool("Attack", true);
    }

    /// <summary>The player's crowd takes a bite of a smaller one: the first-match hint ticks the size rule off on it.</summary>
    private void NoteBite(Controll other)
    {
        if (GM is not null && !Bot && !EnemyUnit && !GameMenu && other.Count < Count && ReferenceEquals(GM.Player, GameObject)) GM.SmallerCrowdsBitten++;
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
        // what dies is switched off, not removed, so a pooled leader keeps every part; it leaves half a second later
        _diedIn = GameObject.Generation;
        World.Invoke(_goAway ??= GoAway, 0.5f, GameObject); // made in Awake; a leader never woken makes it here
        var parts = GameObject.Components;
        for (int i = 0; i < parts.Count; i++)
            if (parts[i] is Collider2D body) body.Enabled = false;
        World.SwitchOffWithRemovals(AttackZoneTrigger);
        GameObject.Tag = Tags.Untagged;
        Enabled = false;
        for (int i = Transform.ChildCount - 1; i >= 0; i--) World.SwitchOffWithRemovals(Transform.GetChild(i).GameObject);
        PayUnitKill(settings);
        GetComponent<AudioSource>()?.Play();
        // a whole crowd gone by the player's doing, or the player's own: heard over any fight, felt in the camera
        if (!Bot || KilledBy is { Bot: false })
        {
            Foundation.EventSound.Play(World, SoundNames.Kill);
            World.Motion.Shake(big: !Bot);
        }
        World.Motion.Burst(MotionKind.Death, Transform.Position, Color.White);
    }

    // the corpse is the model as it was, from the corpse pool: where it stood, its size, colour and picture
    private void LeaveCorpse()
    {
        if (!Model.Exists()) return;
        var body = Model.Transform;
        var corpse = Corpse is null
            ? World.Instantiate(Model, body.Position, body.Rotation)
            : World.Pool(Corpse).Take(body.Position, body.Rotation);
        corpse.Transform.LocalScale = body.LossyScale;
        var look = corpse.GetComponent<SpriteRenderer>();
        var was = Model.GetComponent<SpriteRenderer>();
        if (look is not null)
        {
            // the corpse lies on the ground: under the living, over its blood
            look.SortingOrder = MemberTuning.CorpseOrder;
            if (was is not null)
            {
                look.Sprite = was.Sprite;
                look.Color = was.Color;
                look.Size = was.Size;
            }
        }
        if (corpse.GetComponent<OnDeathAnt>() is null) corpse.AddComponent<OnDeathAnt>();
        corpse.GetComponent<Animator>()?.SetBool("Death", true);
        if (Blood is not null)
            World.Pool(Blood).Take(corpse.Transform.Position, World.Random.Range(1, 360), corpse.Transform);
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
