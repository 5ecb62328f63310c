using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;

namespace Myrmex.Game.Crowds;

/// <summary>
/// A pickup lying in the arena: food, gold or leaves. The first crowd to touch it, leader or member, takes it;
/// it then shrinks while flying to that leader. Left alone for 25 seconds it shrinks away where it lies.
/// </summary>
public sealed class OnEat : Component
{
    private const float Expiry = 25f, PooledScale = 0.5f, FlySpeed = 5f;

    public int eatCount;
    public bool Gold;
    public bool Leaves;
    public bool doit;
    public float scl;
    public GameObject? mother;
    public float timer;
    public PullingFood? PullingFood;

    private Animator? _animator;
    private AudioSource? _sound;
    // the use of the leader this item flies to: a pooled leader taken again is not the one that ate it
    private HeldObject _mother;

    public override void Awake()
    {
        _animator = GetComponent<Animator>();
        _sound = GetComponent<AudioSource>();
    }

    public override void Start() => scl = Transform.LocalScale.X;

    /// <summary>A pooled pickup laid again: its value, clock and owner as the template's.</summary>
    public override void OnReuse(Component original)
    {
        var o = (OnEat)original;
        eatCount = o.eatCount;
        Gold = o.Gold;
        Leaves = o.Leaves;
        doit = o.doit;
        scl = o.scl;
        mother = o.mother;
        _mother.Clear();
        timer = o.timer;
        PullingFood = o.PullingFood;
    }

    /// <summary>Resets a pooled item for a new appearance.</summary>
    public void ActivateFood(Vector2 Pos)
    {
        timer = 0f;
        doit = false;
        Transform.Position = Pos;
        if (_animator is not null) _animator.Enabled = true;
        Transform.LocalScale = new Vector2(PooledScale, PooledScale);
        scl = PooledScale;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (doit) return;
        var body = other.GameObject;
        if (body.Tag == Tags.Animal) DoEat(body);
        else if (body.Tag == Tags.Minion)
        {
            var leader = body.GetComponent<Minion>()?.CurrentMother;
            if (leader is not null) DoEat(leader);
        }
        else if (body.Tag == Tags.Untagged) World.Park(GameObject);
    }

    /// <summary>Gives this item's value to a leader and starts it flying to that leader.</summary>
    public void DoEat(GameObject trg)
    {
        var leader = trg.GetComponent<Controll>();
        if (leader is not null)
        {
            if (Gold) leader.GetGold(eatCount);
            else if (Leaves)
            {
                eatCount = eatCount <= 1 ? 1 : World.Random.Range(1, eatCount);
                leader.GetLeaves(eatCount);
            }
            else leader.GetEat(eatCount);
        }
        _sound?.Play();
        World.Motion.Burst(MotionKind.Crumbs, Transform.Position, Gold ? Color.Yellow : Leaves ? new Color(0.45f, 0.75f, 0.3f) : new Color(0.95f, 0.8f, 0.55f));
        if (_animator is not null) _animator.Enabled = false;
        mother = trg;
        _mother.Hold(trg);
        doit = true;
    }

    public override void Update()
    {
        float dt = World.Time.DeltaTime;
        timer += dt;
        if (timer > Expiry && !doit)
        {
            doit = true;
            if (_animator is not null) _animator.Enabled = false;
        }
        if (!doit) return;
        scl -= dt;
        if (scl < 0f)
        {
            scl = 0f;
            World.Park(GameObject);
        }
        Transform.LocalScale = new Vector2(scl, scl);
        var to = _mother.Live(mother);
        if (to is not null)
            Transform.Position = MathX.MoveTowards(Transform.Position, to.Transform.Position, FlySpeed * dt);
    }
}
