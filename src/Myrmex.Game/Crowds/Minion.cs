using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;

namespace Myrmex.Game.Crowds;

/// <summary>
/// One member ant of a crowd, taken from the shared pool. It walks to jittered points around its leader,
/// rushes at the leader's target and bites it there, and goes back to the pool when killed or left alone.
/// </summary>
public sealed class Minion : Component
{
    private const float FollowJitter = 1.98f, TargetJitter = 0.48f;
    private const float BiteReach = 0.71f, BiteReaim = 0.25f;
    private const float WalkFactor = 1.05f, RushFactor = 1.3f;

    public float timer;
    public float timerDelay;
    public bool letsGo;
    public float bonusSpeed;
    public Animator? animator;
    public bool guard;
    public Color AntColor = Color.White;
    public int SetColor;
    public float Speed;
    public GameObject? Mother;
    public GameObject? Target;
    public GameObject? Model;
    public GameObject? Blood;
    public GameObject? InvulEffect;
    /// <summary>A pale glow under the player's own members: told from rivals by brightness and shape, not by colour alone.</summary>
    public GameObject? OwnMark;
    public GameObject? PullingMinions;
    public Controll? MotherControll;

    private bool _ready;
    private Vector2 _baseScale;
    private SpriteRenderer? _look;
    private PullingMinions? _pool;
    private Vector2 _forward = Vector2.UnitY;
    // which use of the leader and of the target this member follows: a pooled leader taken again is another crowd
    private HeldObject _mother, _target;

    /// <summary><see cref="Mother"/> while it is still the leader this member joined; null once that leader left play.</summary>
    public GameObject? CurrentMother => _mother.Live(Mother);

    public override void Awake() => Ready();

    private void Ready()
    {
        if (_ready) return;
        _ready = true;
        _baseScale = Transform.LocalScale;
        _look = Model?.GetComponent<SpriteRenderer>();
    }

    /// <summary>Puts this member into play for a leader.</summary>
    public void Activate(GameObject prnt, Vector2 pos, string nam, Color col)
    {
        Ready();
        InvulEffect?.SetActive(false);
        SetColor = 0;
        AntColor = col;
        // each use draws its size afresh from the template's: compounding the factors would let members
        // that come back from the pool often dwindle to specks or swell into giants over a long match
        Transform.LocalScale = _baseScale * World.Random.Range(0.71f, 1.21f);
        if (World.Random.Range(0, 5) == 0 && _look is not null) _look.SortingOrder = 3;
        animator = Model?.GetComponent<Animator>();
        GameObject.Name = nam;
        timerDelay = World.Random.Range(0.41f, 0.91f);
        Mother = prnt;
        _mother.Hold(prnt);
        Transform.Position = pos;
        letsGo = true;
        animator?.SetBool("Run", true);
        MotherControll = prnt.GetComponent<Controll>();
        if (_look is not null)
        {
            _look.Color = col;
            // the player's own members carry the mark of their skin, which bots' members lack, whatever colour either wears
            _look.Sprite = MotherControll is { LeadsPlayerCrowd: true } ? SkinTable.Worn(World.Settings).Sprite : SpriteNames.Ant;
        }
        bool own = MotherControll is { LeadsPlayerCrowd: true };
        if (OwnMark is not null && OwnMark.ActiveSelf != own) OwnMark.SetActive(own);
        _pool ??= PullingMinions?.GetComponent<PullingMinions>();
    }

    public override void Update()
    {
        if (!letsGo) return;
        var leader = MotherControll;
        var mother = CurrentMother;
        if (mother is null || leader is null) { DisableMinion(); return; }
        float dt = World.Time.DeltaTime;
        timer -= dt;
        if (timer < 0f) Reaim(leader, mother);
        Target = _target.Live(Target);
        if (Target is not null)
        {
            if (Vector2.Distance(Transform.Position, Target.Transform.Position) <= BiteReach)
            {
                timer = BiteReaim;
                FollowTarget(leader);
                animator?.SetBool("Attack", true);
            }
            else Walk(bonusSpeed * dt);
        }
        else Walk(Speed * dt);
        EaseBody(dt);
    }

    // the only costly step (random offsets and an arctangent): it runs at re-aim times, not every frame
    private void Reaim(Controll leader, GameObject mother)
    {
        if (leader.invul && SetColor == 0) { InvulEffect?.SetActive(true); SetColor = 1; }
        else if (!leader.invul && SetColor == 1) { InvulEffect?.SetActive(false); SetColor = 0; }
        Speed = leader.Speed * WalkFactor;
        bonusSpeed = Speed * RushFactor;
        timer = timerDelay;
        FollowTarget(leader);
        var random = World.Random;
        if (!Target.Exists() || guard)
        {
            Face(mother.Transform.Position + new Vector2(random.Range(-FollowJitter, FollowJitter), random.Range(-FollowJitter, FollowJitter)));
            if (animator is not null && animator.GetBool("Attack")) animator.SetBool("Attack", false);
        }
        else
        {
            SomeoneGuard();
            Face(Target.Transform.Position + new Vector2(random.Range(-TargetJitter, TargetJitter), random.Range(-TargetJitter, TargetJitter)));
            timer = timerDelay / 3f;
        }
    }

    // the leader's target as the leader knows it: one that left play is none
    private void FollowTarget(Controll leader)
    {
        Target = leader.LiveTarget;
        _target.Hold(Target);
    }

    /// <summary>Decides whether this member keeps to its leader from now on: one time in six in a crowd of 25 or more.</summary>
    public void SomeoneGuard()
    {
        guard = MotherControll is not null && MotherControll.Count >= 25 && World.Random.Range(0, 6) == 0;
    }

    // the heading turns at once; the drawn body keeps its old facing and swings round over a few frames
    private void Face(Vector2 point)
    {
        float old = Transform.Rotation;
        float heading = MathX.HeadingTo(Transform.Position, point);
        Transform.Rotation = heading;
        _forward = MathX.Up(heading);
        if (Model is not null)
        {
            var body = Model.Transform;
            body.LocalRotation = MathX.DeltaAngle(0f, body.LocalRotation + MathX.DeltaAngle(heading, old));
        }
    }

    private void Walk(float distance) => Transform.Position += _forward * distance;

    private void EaseBody(float dt)
    {
        if (Model is null) return;
        var body = Model.Transform;
        if (body.LocalRotation == 0f) return;
        body.LocalRotation = MathF.Abs(body.LocalRotation) < 0.5f ? 0f : body.LocalRotation * (1f - MathF.Min(1f, dt * MemberTuning.TurnEase));
    }

    /// <summary>This member dies: one fewer in its crowd, a corpse and blood where it stood, back to the pool.</summary>
    public void Killed()
    {
        GameObject.Name = "dead";
        if (MotherControll is not null && CurrentMother is not null) MotherControll.Count -= 1;
        LeaveCorpse();
        Park();
    }

    /// <summary>This member leaves quietly (its leader is gone) and goes back to the pool; no count changes.</summary>
    public void DisableMinion()
    {
        GameObject.Name = "leave";
        Park();
    }

    private void Park()
    {
        Free();
        _pool?.DisableMinion(GameObject);
    }

    /// <summary>
    /// Out of play and waiting in the pool: switched off, far away, tied to no leader or target, so a pool kept
    /// through an arena reload holds nothing of the arena before.
    /// </summary>
    public void Free()
    {
        letsGo = false;
        Mother = null;
        MotherControll = null;
        Target = null;
        _mother.Clear();
        _target.Clear();
        Transform.Position = MemberTuning.Park;
        GameObject.SetActive(false);
    }

    private void LeaveCorpse()
    {
        if (Model is null) return;
        var body = Model.Transform;
        // the corpse is a member's body as it was; pooled corpses come from the members' template body and are
        // tinted with this member's colour
        var template = _pool?.Corpse;
        var corpse = template is null
            ? World.Instantiate(Model, body.Position, body.Rotation)
            : World.Pool(template).Take(body.Position, body.Rotation);
        corpse.Transform.LocalScale = body.LossyScale;
        var look = corpse.GetComponent<SpriteRenderer>();
        if (look is not null)
        {
            look.SortingOrder = MemberTuning.CorpseOrder;
            if (_look is not null) look.Color = _look.Color;
        }
        if (corpse.GetComponent<OnDeathAnt>() is null) corpse.AddComponent<OnDeathAnt>();
        corpse.GetComponent<Animator>()?.SetBool("Death", true);
        if (Blood is not null)
            World.Pool(Blood).Take(corpse.Transform.Position, World.Random.Range(1, 360), corpse.Transform);
        World.Motion.Burst(MotionKind.Death, corpse.Transform.Position, _look?.Color ?? Color.White);
        var sound = corpse.GetComponent<AudioSource>();
        if (sound is not null)
        {
            sound.Pitch = World.Random.Range(0.81f, 1.21f);
            sound.Play();
        }
    }
}
