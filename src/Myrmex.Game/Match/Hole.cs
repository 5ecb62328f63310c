/*
 * Runs one of two frame-by-frame sequences on the player's leader, chosen by holeEnd at each
 * update: swallowing it or letting it out. While no player exists, updates only look one up
 * through the GameManager and neither sequence advances. Both use timer as their walking clock and
 * move the leader directly. Swallowing ends by destroying the whole object, release by removing
 * this component alone.
 */
using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Crowds;

namespace Myrmex.Game.Match;

/// <summary>
/// The burrow the player's leader uses between days. At nightfall (<see cref="holeEnd"/>) the hole opens in one
/// second under the waiting leader, which then walks in under the rim and the hole closes behind it; the leader
/// has no control through the night. At dawn the leader walks out for 0.7 s and gets control back.
/// </summary>
public sealed class Hole : Component
{
    private const float WalkSpeed = 3.55f;
    private const float WalkInTime = 0.47f;
    private const float CloseDelay = 1.7f;
    private const float WalkOutTime = 0.7f;
    private const int RimOverLeader = 49;
    private const int RimUnderCrowds = -20;

    public bool holeEnd;
    public GameObject? Player;
    public GameObject? hole_up;
    public float timer;
    public float scl;
    public bool once;

    private GameManager? _gm;
    /// <summary>
    /// The player object that _leader and _model were read from; when Player differs, Update reads
    /// both again.
    /// </summary>
    private GameObject? _cachedFor;
    private Controll? _leader;
    private Animator? _model;
    private SpriteRenderer? _rim;
    /// <summary>
    /// Keeps the frames that still run during the close delay from scheduling the destruction
    /// again.
    /// </summary>
    private bool _closing;

    public override void Start()
    {
        _gm = World.Find("GameManager")?.GetComponent<GameManager>();
        _rim = hole_up?.GetComponent<SpriteRenderer>();
    }

    public override void Update()
    {
        if (!Player.Exists())
        {
            _gm ??= World.Find("GameManager")?.GetComponent<GameManager>();
            Player = _gm?.Player;
            return;
        }
        if (_cachedFor != Player) CacheLeader();
        float dt = World.Time.DeltaTime;
        if (holeEnd) SwallowStep(dt); else ReleaseStep(dt);
    }

    private void SwallowStep(float dt)
    {
        var leader = Player!.Transform;
        leader.Rotation = Transform.Rotation;
        if (!once)
        {
            once = true;
            if (_leader is not null) _leader.ControlActive = false;
        }
        scl += dt;
        if (scl < 1f)
        {
            _model?.SetBool("Attack", true);
        }
        else
        {
            SetRimOrder(RimOverLeader);
            // Held at 1 so the next frame's addition lands in this branch again and the hole stays
            // at full size.
            scl = 1f;
            timer += dt;
            // At 3.55 units per second, 0.47 s carries the leader about 1.67 units.
            if (timer < WalkInTime)
            {
                _model?.SetBool("Attack", false);
                leader.Translate(new Vector2(0f, WalkSpeed * dt));
            }
            else if (!_closing)
            {
                _closing = true;
                World.Destroy(GameObject, CloseDelay);
            }
        }
        Transform.LocalScale = new Vector2(scl, scl);
    }

    private void ReleaseStep(float dt)
    {
        _model?.SetBool("Run", true);
        timer += dt;
        Player!.Transform.Translate(new Vector2(0f, WalkSpeed * dt));
        // The step comes before this check, so the frame that passes 0.7 s still moves the leader,
        // about 2.5 units in all.
        if (timer <= WalkOutTime) return;
        if (_leader is not null) _leader.ControlActive = true;
        SetRimOrder(RimUnderCrowds);
        World.Destroy(this);
    }

    private void SetRimOrder(int order)
    {
        if (_rim is not null) _rim.SortingOrder = order;
    }

    private void CacheLeader()
    {
        _cachedFor = Player;
        _leader = Player!.GetComponent<Controll>();
        // Prefers the animator on the leader's model, then the leader's own; with neither, the
        // animation calls are skipped.
        _model = _leader?.Model?.GetComponent<Animator>() ?? _leader?.animator;
    }
}
