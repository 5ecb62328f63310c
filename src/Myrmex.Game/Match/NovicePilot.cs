using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;

namespace Myrmex.Game.Match;

/// <summary>
/// Plays the arena as a new player does on a first match, through the joystick: it heads for the nearest food it
/// sees and runs straight away from any bigger crowd within <see cref="DangerRange"/> units, nothing smarter (it
/// never hunts, never plans a way round). The fairness bench measures the tuning with it: a first match must give
/// such a player a fair chance. The new day's offer it declines as soon as it may; it restarts nothing.
/// </summary>
public sealed class NovicePilot : Component
{
    public const string ObjectName = "NovicePilot";
    public const float DangerRange = 6f, SightRange = 18f;
    /// <summary>How often it looks again: about the time a person takes to notice a crowd and move the stick.</summary>
    public float ReactionSeconds = 1f;

    private const string NextDayPopup = "RewardNextDay(Clone)";
    private readonly List<GameObject> _seen = new(64);
    private GameManager? _gm;
    private Vector2 _way = Vector2.UnitY;
    private float _timerDecide, _timerWander;

    /// <summary>Puts a novice at the stick that survives scene loads.</summary>
    public static NovicePilot Engage(World world)
    {
        var go = world.Create(ObjectName);
        world.DontDestroyOnLoad(go);
        return go.AddComponent<NovicePilot>();
    }

    public override void Update()
    {
        if (!_gm.Exists()) _gm = World.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        var input = World.Input;
        var dawn = World.Find(NextDayPopup);
        if (dawn is not null)
        {
            input.SetStick(Vector2.Zero);
            ScreenButtons.Press(dawn, "b_noThx");
            return;
        }
        var leader = _gm?.PlayerLeader;
        if (leader is null) { input.SetStick(Vector2.Zero); return; }
        float dt = World.Time.DeltaTime;
        _timerDecide -= dt;
        _timerWander -= dt;
        if (_timerDecide < 0f)
        {
            _timerDecide = ReactionSeconds;
            _way = Decide(leader);
        }
        input.SetStick(_way);
    }

    private Vector2 Decide(Controll leader)
    {
        Vector2 own = leader.Transform.Position;
        _seen.Clear();
        World.FindAllWithTag(Tags.Animal, _seen);
        GameObject? danger = null;
        float nearest = DangerRange;
        foreach (var go in _seen)
        {
            var other = go.GetComponent<Controll>();
            if (other is null || other == leader || other.Count <= leader.Count) continue;
            float d = Vector2.Distance(own, go.Transform.Position);
            if (d < nearest) { nearest = d; danger = go; }
        }
        if (danger is not null) return Unit(own - danger.Transform.Position);
        if (Autopilot.NearestFood(World, _seen, own, SightRange, out var food)) return Unit(food - own);
        // nothing in sight: keep walking, turning now and then as someone looking around would
        if (_timerWander < 0f)
        {
            var r = World.Random;
            _timerWander = r.Range(2f, 4f);
            float turn = r.Range(-1.2f, 1.2f);
            _way = Vector2.Transform(_way, Matrix3x2.CreateRotation(turn));
        }
        return _way;
    }

    private static Vector2 Unit(Vector2 v) => v.LengthSquared() > 1e-6f ? Vector2.Normalize(v) : Vector2.UnitY;
}
