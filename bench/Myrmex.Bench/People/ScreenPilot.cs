using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;
using Myrmex.Game.Match;

namespace Myrmex.Bench.People;

/// <summary>
/// A person at the game, fed to it the way the window feeds a player's hand: the pointer pressed and dragged on
/// the screen (the floating joystick) and taps on buttons. It knows only what the screen shows, the camera's
/// view of the arena and the counts over the crowds in it; it looks about once a second and its hand follows what
/// it saw 0.25 to 0.4 s later. It has a random source of its own, so it draws nothing from the game's.
/// </summary>
public sealed class ScreenPilot
{
    public const float ReactionMin = 0.25f, ReactionMax = 0.4f;
    public const float LookMin = 0.8f, LookMax = 1.2f;
    public const float TurnMin = 2f, TurnMax = 4f;
    public const float FleeRange = 6f;
    /// <summary>Where the thumb rests on a portrait phone: low in the middle, below the arena's centre.</summary>
    public static readonly Vector2 Thumb = new(0.5f, 0.72f);

    private readonly PilotKind _kind;
    private readonly Random _random;
    private readonly List<GameObject> _seen = new(64);
    private float _now, _nextLook, _nextTurn, _applyAt = float.MaxValue, _menuSince, _popupSince;
    private Vector2 _way, _pending, _wander;
    private bool _held, _tapping;

    public ScreenPilot(PilotKind kind, int seed)
    {
        _kind = kind;
        _random = new Random(seed * 7919 + (int)kind);
        _wander = Direction(_random.NextSingle() * MathF.Tau);
    }

    /// <summary>Fed before each frame, as the window feeds the pointer.</summary>
    public void BeforeFrame(World world, float dt)
    {
        _now += dt;
        var input = world.Input;
        if (_tapping) { input.SetPointer(false, input.PointerPosition); _tapping = false; return; }
        var gm = world.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        if (gm is null || gm.GameMenu) { Menu(world, dt); return; }
        _menuSince = 0f;
        if (world.Find("RewardNextDay(Clone)") is { } dawn) { Popup(world, dawn, "b_noThx", dt); return; }
        _popupSince = 0f;
        var leader = gm.PlayerLeader;
        if (leader is null) { Release(input); return; }
        if (_now >= _nextLook)
        {
            _nextLook = _now + Between(LookMin, LookMax);
            _pending = Decide(world, leader);
            _applyAt = _now + Between(ReactionMin, ReactionMax);
        }
        if (_now >= _applyAt) { _way = _pending; _applyAt = float.MaxValue; }
        Steer(world, input, _way);
    }

    private Vector2 Decide(World world, Controll leader)
    {
        if (_kind == PilotKind.StandsStill) return Vector2.Zero;
        Vector2 own = leader.Transform.Position;
        if (_kind == PilotKind.Wanders) return Wander();
        var (lo, hi) = View(world);
        _seen.Clear();
        world.FindAllWithTag(Tags.Animal, _seen);
        GameObject? nearest = null, danger = null;
        float nearestD = float.MaxValue, dangerD = FleeRange;
        foreach (var go in _seen)
        {
            var other = go.GetComponent<Controll>();
            if (other is null || other == leader || !go.Exists() || !Inside(go.Transform.Position, lo, hi)) continue;
            float d = Vector2.Distance(own, go.Transform.Position);
            // a crowd is ants under a nickname; a lone creature (a crab, a spider) it does not take for food
            if (other.Bot && d < nearestD) { nearestD = d; nearest = go; }
            if (other.Count > leader.Count && d < dangerD) { dangerD = d; danger = go; }
        }
        if (_kind == PilotKind.GoesAtCrowds && nearest is not null) return Unit(nearest.Transform.Position - own);
        if (_kind == PilotKind.SlowNovice && danger is not null) return Unit(own - danger.Transform.Position);
        if (NearestFood(world, own, lo, hi, out var food)) return Unit(food - own);
        return Wander();
    }

    /// <summary>The way it is walking, turned to a new random way every 2 to 4 seconds.</summary>
    private Vector2 Wander()
    {
        if (_now >= _nextTurn)
        {
            _nextTurn = _now + Between(TurnMin, TurnMax);
            _wander = Direction(_random.NextSingle() * MathF.Tau);
        }
        return _wander;
    }

    private bool NearestFood(World world, Vector2 own, Vector2 lo, Vector2 hi, out Vector2 at)
    {
        _seen.Clear();
        world.FindAllWithTag(Tags.Pickup, _seen);
        at = default;
        float best = float.MaxValue;
        foreach (var go in _seen)
        {
            if (!go.Exists() || !Inside(go.Transform.Position, lo, hi)) continue;
            float d = Vector2.Distance(own, go.Transform.Position);
            if (d < best) { best = d; at = go.Transform.Position; }
        }
        return best < float.MaxValue;
    }

    /// <summary>The arena as the camera shows it on this screen.</summary>
    public static (Vector2 lo, Vector2 hi) View(World world)
    {
        var cam = world.Find("Main Camera");
        var camera = cam?.GetComponent<Camera>();
        if (cam is null || camera is null) return (Vector2.Zero, Vector2.Zero);
        float hh = camera.OrthographicSize, hw = hh * world.ScreenSize.X / world.ScreenSize.Y;
        Vector2 c = cam.Transform.Position, half = new(hw, hh);
        return (c - half, c + half);
    }

    private static bool Inside(Vector2 p, Vector2 lo, Vector2 hi) => p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y;

    private void Steer(World world, InputState input, Vector2 way)
    {
        if (way == Vector2.Zero) { Release(input); return; }
        var thumb = Thumb * world.ScreenSize;
        if (!_held) { input.SetPointer(true, thumb); _held = true; return; }
        var stick = input.Joystick;
        // the screen's y grows downwards
        input.SetPointer(true, stick.Origin + new Vector2(way.X, -way.Y) * stick.Radius);
    }

    private void Release(InputState input)
    {
        if (_held) input.SetPointer(false, input.PointerPosition);
        _held = false;
    }

    /// <summary>In the menu a new player looks for a moment, then taps the play button.</summary>
    private void Menu(World world, float dt)
    {
        Release(world.Input);
        _menuSince += dt;
        if (_menuSince < 1.5f) return;
        if (world.Find("b_play") is not { } play || !play.ActiveInHierarchy || ScreenTaps.Centre(world, play) is not { } at) return;
        // a card over the button (the day's reward on a first visit) is closed with its cross first
        var over = world.Ui.HitTest(at)?.GameObject;
        if (over is not null && over != play && CloseOf(over) is { } close) { if (Tap(world, close)) _menuSince = 1f; return; }
        if (Tap(world, play)) _menuSince = 0f;
    }

    private static readonly string[] Closers = { "b_room_close", "b_close", "b_noThx" };

    /// <summary>The close button of the card a piece belongs to, looked for from the piece up.</summary>
    private static GameObject? CloseOf(GameObject piece)
    {
        for (var t = piece.Transform; t is not null; t = t.Parent)
            foreach (var name in Closers)
                if (ScreenButtons.Piece(t.GameObject, name) is { ActiveInHierarchy: true } b) return b;
        return null;
    }

    private void Popup(World world, GameObject popup, string button, float dt)
    {
        Release(world.Input);
        _popupSince += dt;
        if (_popupSince < 1f) return;
        if (ScreenButtons.Piece(popup, button) is { } b && Tap(world, b)) _popupSince = 0f;
    }

    private bool Tap(World world, GameObject piece)
    {
        if (ScreenTaps.Centre(world, piece) is not { } at) return false;
        world.Input.SetPointer(true, at);
        _tapping = true;
        return true;
    }

    private float Between(float a, float b) => a + _random.NextSingle() * (b - a);
    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));
    private static Vector2 Unit(Vector2 v) => v.LengthSquared() > 1e-6f ? Vector2.Normalize(v) : Vector2.UnitY;
}
