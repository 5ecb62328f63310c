using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Foundation;

namespace Myrmex.Game.Match;

/// <summary>
/// The hint over a new player's first matches: how to steer, that eating grows the crowd, that bigger crowds eat
/// smaller ones. Each thing done is ticked off: moving, eating, and the size rule once the player has either run
/// from a bigger crowd (one that came within <see cref="FleeNear"/> units is left more than <see cref="FleeFar"/>
/// behind) or taken a bite of a smaller one. Once all three are done in a match, the hint fades and the key
/// "FirstMatchHintDone" keeps it away for good. A match left before that shows it again.
/// </summary>
public sealed class FirstMatchHint : Component
{
    /// <summary>How far the leader has to walk from where it came into play to count as moved.</summary>
    public const string ObjectName = "FirstMatchHint";
    public const float MoveDistance = 2f;
    public const float HoldSeconds = 1.2f, FadeSeconds = 0.8f;
    /// <summary>A bigger crowd this close is one to run from; left this far behind, the player has run from it.</summary>
    public const float FleeNear = 6f, FleeFar = 10f;

    public UIText? SteerLine, EatLine, BiggerLine;
    public UIImage? Backing;

    private static readonly Color Done = new(0.55f, 0.95f, 0.45f);
    private GameManager? _gm;
    private Vector2? _start;
    private bool _moved, _ate, _sized, _finished;
    private readonly List<GameObject> _leaders = new(64);
    private Crowds.Controll? _threat;
    private Vector2 _threatSeenFrom, _away;
    private float _fade;
    private Color _backing;

    public bool Moved => _moved;
    public bool Ate => _ate;
    /// <summary>The player has run from a bigger crowd or bitten a smaller one.</summary>
    public bool KnowsSizes => _sized;

    public override void Start()
    {
        if (World.Settings.ReadInt(Keys.FirstMatchHintDone) == 1) { GameObject.SetActive(false); return; }
        _gm = World.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        if (Backing is not null) _backing = Backing.Color;
    }

    public override void Update()
    {
        if (_finished) { Fade(World.Time.DeltaTime); return; }
        var leader = _gm?.PlayerLeader;
        if (leader is null) return;
        Vector2 at = leader.Transform.Position;
        _start ??= at;
        if (!_moved && Vector2.Distance(at, _start.Value) > MoveDistance) { _moved = true; Tick(SteerLine); }
        if (!_ate && _gm!.totalScore > 0) { _ate = true; Tick(EatLine); }
        if (!_sized && (_gm!.SmallerCrowdsBitten > 0 || Fled(leader))) { _sized = true; Tick(BiggerLine); }
        if (_moved && _ate && _sized)
        {
            _finished = true;
            World.Settings.WriteInt(Keys.FirstMatchHintDone, 1);
        }
    }

    /// <summary>Follows the nearest bigger crowd that came close; true once it is left far enough behind.</summary>
    private bool Fled(Crowds.Controll leader)
    {
        Vector2 at = leader.Transform.Position;
        if (_threat is not null && (!_threat.Exists() || _threat.Dead || _threat.Count <= leader.Count)) _threat = null;
        if (_threat is null)
        {
            _leaders.Clear();
            World.FindAllWithTag(Tags.Animal, _leaders);
            float nearest = FleeNear;
            foreach (var go in _leaders)
            {
                var other = go.GetComponent<Crowds.Controll>();
                if (other is null || other == leader || other.Dead || other.Count <= leader.Count) continue;
                float d = Vector2.Distance(at, go.Transform.Position);
                if (d <= nearest) { nearest = d; _threat = other; }
            }
            if (_threat is not null)
            {
                _threatSeenFrom = at;
                Vector2 away = at - _threat.Transform.Position;
                _away = away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) : Vector2.UnitY;
            }
            return false;
        }
        // a crowd that wandered off by itself was not run from: the player has to have walked away from it too
        bool walkedAway = Vector2.Dot(at - _threatSeenFrom, _away) > MoveDistance;
        return walkedAway && Vector2.Distance(at, _threat.Transform.Position) > FleeFar;
    }

    private static void Tick(UIText? line)
    {
        if (line is null) return;
        // the line's own words: in the player's language when the scene's text was translated
        if (!line.Text.StartsWith(HintTexts.Done, StringComparison.Ordinal)) line.Text = HintTexts.Done + line.Text;
        line.Color = Done;
    }

    private void Fade(float dt)
    {
        _fade += dt;
        float a = 1f - Math.Clamp((_fade - HoldSeconds) / FadeSeconds, 0f, 1f);
        if (Backing is not null) Backing.Color = _backing with { A = _backing.A * a };
        Dim(SteerLine, a);
        Dim(EatLine, a);
        Dim(BiggerLine, a);
        if (a <= 0f) GameObject.SetActive(false);
    }

    private static void Dim(UIText? line, float a)
    {
        if (line is not null) line.Color = line.Color with { A = a };
    }
}
