using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;

namespace Myrmex.Game.Match;

/// <summary>
/// Arrows at the edge of the screen for rival crowds bigger than the player's that are coming at it from out of
/// sight: a bigger bot within <see cref="Range"/> units, off screen and heading towards the player gets an arrow on
/// the screen's edge, on the line from the middle of the view to it, pointing at it. Without them the first a new
/// player sees of a bigger crowd is its strike. At most <see cref="Most"/> arrows, the nearest crowds first.
/// </summary>
public sealed class EdgeMarkers : Component
{
    public const float Range = 16f;
    /// <summary>
    /// How far inside the screen's edges an arrow sits, in world units: just inside the sides, and below the bars
    /// and the leaderboard along the top and above the growth bar at the bottom, so no panel covers it.
    /// </summary>
    public const float Inset = 0.9f, InsetTop = 6f, InsetBottom = 2f;
    /// <summary>A crowd counts as coming when it faces within about 60 degrees of the player.</summary>
    public const float FacingCos = 0.5f;
    public const int Most = 3;

    /// <summary>The arrows, each switched off while it has no crowd to point at.</summary>
    public readonly List<GameObject> Arrows = new(Most);

    private readonly List<GameObject> _leaders = new(64);
    private readonly Controll?[] _found = new Controll?[Most];
    private readonly float[] _distance = new float[Most];
    private readonly Controll?[] _shown = new Controll?[Most];
    private GameManager? _gm;
    private Transform? _camera;
    private Camera? _lens;

    /// <summary>The crowd arrow <paramref name="i"/> points at, or null.</summary>
    public Controll? PointsAt(int i) => i < Most ? _shown[i] : null;

    public override void Start()
    {
        _gm = World.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        var cam = World.Find("Main Camera");
        _camera = cam?.Transform;
        _lens = cam?.GetComponent<Camera>();
    }

    public override void Update()
    {
        int n = 0;
        var player = _gm?.PlayerLeader;
        if (player is not null && _camera is not null && _lens is not null) n = Find(player);
        for (int i = 0; i < Arrows.Count; i++)
        {
            _shown[i] = i < n ? _found[i] : null;
            var arrow = Arrows[i];
            if (_shown[i] is null) { if (arrow.ActiveSelf) arrow.SetActive(false); continue; }
            if (!arrow.ActiveSelf) arrow.SetActive(true);
            Place(arrow.Transform, _shown[i]!.Transform.Position);
        }
    }

    private int Find(Controll player)
    {
        Vector2 own = player.Transform.Position;
        var (lo, hi) = View();
        _leaders.Clear();
        World.FindAllWithTag(Tags.Animal, _leaders);
        int n = 0;
        foreach (var go in _leaders)
        {
            var c = go.GetComponent<Controll>();
            if (c is null || !c.Bot || !go.Exists() || c.Count <= player.Count) continue;
            Vector2 at = go.Transform.Position;
            float d = Vector2.Distance(own, at);
            if (d > Range || d < 1e-3f || Inside(at, lo, hi)) continue;
            if (Vector2.Dot(go.Transform.Up, (own - at) / d) < FacingCos) continue;
            // keep the nearest few, nearest first
            int slot = n < Most ? n++ : Most;
            while (slot > 0 && _distance[slot - 1] > d)
            {
                if (slot < Most) { _found[slot] = _found[slot - 1]; _distance[slot] = _distance[slot - 1]; }
                slot--;
            }
            if (slot < Most) { _found[slot] = c; _distance[slot] = d; }
        }
        return n;
    }

    private (Vector2 lo, Vector2 hi) View()
    {
        float hh = _lens!.OrthographicSize, hw = hh * World.ScreenSize.X / MathF.Max(1f, World.ScreenSize.Y);
        Vector2 c = _camera!.Position, half = new(hw, hh);
        return (c - half, c + half);
    }

    /// <summary>The part of the view the arrows keep to: the view moved in by the insets (the middle, on a view too small).</summary>
    public static (Vector2 lo, Vector2 hi) Room((Vector2 lo, Vector2 hi) view)
    {
        var (lo, hi) = view;
        Vector2 a = new(lo.X + Inset, lo.Y + InsetBottom), b = new(hi.X - Inset, hi.Y - InsetTop);
        Vector2 mid = (a + b) / 2f;
        return (Vector2.Min(a, mid), Vector2.Max(b, mid));
    }

    private static bool Inside(Vector2 p, Vector2 lo, Vector2 hi) => p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y;

    /// <summary>On the view's edge (moved in by <see cref="Inset"/>) where the line from its middle to the crowd leaves it, pointing along that line.</summary>
    private void Place(Transform arrow, Vector2 target)
    {
        var (lo, hi) = Room(View());
        Vector2 centre = (lo + hi) / 2f, half = (hi - lo) / 2f;
        Vector2 d = target - centre;
        float tx = MathF.Abs(d.X) > 1e-5f ? MathF.Max(0f, half.X) / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-5f ? MathF.Max(0f, half.Y) / MathF.Abs(d.Y) : float.MaxValue;
        arrow.Position = centre + d * MathF.Min(1f, MathF.Min(tx, ty));
        // a heading of 0 faces +y and grows counter-clockwise
        arrow.Rotation = MathF.Atan2(-d.X, d.Y) * (180f / MathF.PI);
    }
}
