using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;

namespace Myrmex.Game.Match;

/// <summary>
/// Plays the arena by itself, through the joystick as a player would: like a bot it chases a smaller crowd for
/// the first seconds of each cycle, runs from a bigger one close by, else goes for the nearest food, else wanders
/// to random points. It outlives scene loads; once the player's crowd is lost, or a match has gone on for
/// <see cref="MatchSeconds"/>, it reloads the arena, so an unattended run goes through match after match.
/// </summary>
public sealed class Autopilot : Component
{
    public const string ObjectName = "Autopilot";
    public const float RestartDelay = 3f;
    /// <summary>A match this long is started afresh: a careful pilot can outlive every rival for hours.</summary>
    public const float MatchSeconds = 360f;
    private const float SightRange = 18f, DangerRange = 6f, WanderReach = 50f;

    private readonly List<GameObject> _seen = new(64);
    private GameManager? _gm;
    private Vector2 _goal;
    private float _timerDecide, _timerChase, _timerRestart, _timerMatch;
    private bool _ledACrowd;

    /// <summary>Matches restarted so far.</summary>
    public int Restarts { get; private set; }

    /// <summary>Called on each arena this pilot meets, its first included, before the pilot steers in it.</summary>
    public Action<World>? ArenaFound { get; set; }

    /// <summary>Puts a pilot into play that survives scene loads.</summary>
    public static Autopilot Engage(World world, Action<World>? arenaFound = null)
    {
        var go = world.Create(ObjectName);
        world.DontDestroyOnLoad(go);
        var pilot = go.AddComponent<Autopilot>();
        pilot.ArenaFound = arenaFound;
        return pilot;
    }

    public override void Update()
    {
        if (!_gm.Exists() && !FindArena()) return;
        var gm = _gm!;
        var input = World.Input;
        var leader = gm.PlayerLeader;
        if (leader is null)
        {
            input.SetStick(Vector2.Zero);
            if (_ledACrowd) Restart();
            return;
        }
        _ledACrowd = true;
        _timerRestart = 0f;
        float dt = World.Time.DeltaTime;
        _timerMatch += dt;
        if (_timerMatch > MatchSeconds) { StartAgain("the match has run its time"); return; }
        _timerDecide -= dt;
        _timerChase += dt;
        if (_timerDecide < 0f) Decide(leader);
        Vector2 way = _goal - leader.Transform.Position;
        input.SetStick(way.LengthSquared() > 0.01f ? Vector2.Normalize(way) : Vector2.Zero);
    }

    private bool FindArena()
    {
        _gm = World.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        if (_gm is null || _gm.GameMenu) { _gm = null; return false; }
        _timerRestart = 0f;
        _timerDecide = 0f;
        _timerMatch = 0f;
        _ledACrowd = false;
        ArenaFound?.Invoke(World);
        return true;
    }

    private void Restart()
    {
        _timerRestart += World.Time.DeltaTime;
        if (_timerRestart < RestartDelay) return;
        StartAgain("the crowd is lost");
    }

    private void StartAgain(string why)
    {
        _timerRestart = 0f;
        _ledACrowd = false;
        Restarts++;
        World.Log.Info($"autoplay: {why}; arena \"{World.SceneName}\" starts again (restart {Restarts})");
        World.LoadScene(World.SceneName);
    }

    private void Decide(Controll leader)
    {
        Vector2 own = leader.Transform.Position;
        _timerDecide = 0.3f;
        if (_timerChase > Controll.ChaseCycleSeconds) _timerChase = 0f;
        _seen.Clear();
        World.FindAllWithTag(Tags.Animal, _seen);
        GameObject? prey = null, danger = null;
        float preyDist = SightRange, dangerDist = DangerRange;
        foreach (var go in _seen)
        {
            var other = go.GetComponent<Controll>();
            if (other is null || other == leader) continue;
            float d = Vector2.Distance(own, go.Transform.Position);
            if (other.Count > leader.Count) { if (d < dangerDist) { danger = go; dangerDist = d; } }
            else if (d < preyDist) { prey = go; preyDist = d; }
        }
        if (danger is not null) { _goal = own + (own - danger.Transform.Position) * 4f; return; }
        if (prey is not null && _timerChase < Controll.ChaseSeconds) { _goal = prey.Transform.Position; return; }
        if (NearestFood(own, out var food)) { _goal = food; return; }
        var r = World.Random;
        _goal = own + new Vector2(r.Range(-WanderReach, WanderReach), r.Range(-WanderReach, WanderReach));
        _timerDecide = r.Range(0.3f, 2f);
    }

    private bool NearestFood(Vector2 own, out Vector2 at)
    {
        _seen.Clear();
        World.FindAllWithTag(Tags.Pickup, _seen);
        at = default;
        float best = SightRange;
        foreach (var go in _seen)
        {
            float d = Vector2.Distance(own, go.Transform.Position);
            if (d < best) { best = d; at = go.Transform.Position; }
        }
        return best < SightRange;
    }
}
