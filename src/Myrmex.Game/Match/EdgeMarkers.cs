using System.Numerics;
using Myrmex.Engine;
using Myrmex.Game.Content;
using Myrmex.Game.Crowds;

namespace Myrmex.Game.Match;

/// <summary>
/// Arrows at the edge of the screen for rival crowds bigger than the player's that are coming at it from out of
/// sight: a bigger bot within <see cref="Range"/> units, off screen and heading towards the player gets an arrow on
/// the line from the middle of the view to it, pointing at it, as near the window's edge as the interface lets it
/// be: an arrow that would lie under a counter, a bar, a button or the joystick's ring moves in along its line until
/// it is clear of them, in any window shape. Without them the first a new player sees of a bigger crowd is its
/// strike. At most <see cref="Most"/> arrows, the nearest crowds first.
/// </summary>
public sealed class EdgeMarkers : Component
{
    public const float Range = 16f;
    /// <summary>How far inside the window's edges an arrow's middle sits, in world units (its half size and a little).</summary>
    public const float Inset = 0.9f;
    /// <summary>The clear gap kept between an arrow and a piece of the interface, in world units, beyond its half size.</summary>
    public const float Gap = 0.15f;
    /// <summary>A crowd counts as coming when it faces within about 60 degrees of the player.</summary>
    public const float FacingCos = 0.5f;
    public const int Most = 3;
    /// <summary>The interface's pieces are looked at this often (in real seconds); they stand still on the screen meanwhile.</summary>
    public const float LookInterval = 0.25f;
    /// <summary>A piece covering more of the window than this is a shade or a frame, not something an arrow must keep off.</summary>
    public const float LargestPiece = 0.2f;
    private const int MostPieces = 96;

    /// <summary>The arrows, each switched off while it has no crowd to point at.</summary>
    public readonly List<GameObject> Arrows = new(Most);

    private readonly List<GameObject> _leaders = new(64);
    private readonly Controll?[] _found = new Controll?[Most];
    private readonly float[] _distance = new float[Most];
    private readonly Controll?[] _shown = new Controll?[Most];
    // the interface's pieces in window pixels from the bottom left, as last looked at
    private readonly Rect[] _pieces = new Rect[MostPieces];
    private int _pieceCount;
    private float _lookTimer;
    private GameObject? _canvas;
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
        _canvas = World.Find("CanvasUI");
    }

    public override void Update()
    {
        int n = 0;
        var player = _gm?.PlayerLeader;
        if (player is not null && _camera is not null && _lens is not null) n = Find(player);
        if (n > 0)
        {
            _lookTimer -= World.Time.UnscaledDeltaTime;
            if (_lookTimer <= 0f) { _lookTimer = LookInterval; LookAtInterface(); }
        }
        else _lookTimer = 0f;
        for (int i = 0; i < Arrows.Count; i++)
        {
            _shown[i] = i < n ? _found[i] : null;
            var arrow = Arrows[i];
            if (_shown[i] is null) { if (arrow.ActiveSelf) arrow.SetActive(false); continue; }
            if (!arrow.ActiveSelf) arrow.SetActive(true);
            Place(arrow.Transform, _shown[i]!.Transform.Position);
        }
    }

    /// <summary>The interface's pieces an arrow keeps off: every shown picture or text of the arena's interface but the shades over the whole window.</summary>
    private void LookAtInterface()
    {
        _pieceCount = 0;
        if (_canvas is not null && _canvas.ActiveInHierarchy) Collect(_canvas.Transform);
    }

    private void Collect(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var go = child.GameObject;
            if (!go.ActiveSelf) continue;
            if (go.GetComponent<UIRect>() is { } rect && Seen(go) && _pieceCount < MostPieces)
            {
                var r = rect.ScreenRect;
                float scale = rect.Canvas?.Scale ?? 1f;
                var px = new Rect(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
                var screen = World.ScreenSize;
                if (px.Width * px.Height < LargestPiece * screen.X * screen.Y && px.Width > 0f && px.Height > 0f) _pieces[_pieceCount++] = px;
            }
            Collect(child);
        }
    }

    private static bool Seen(GameObject go)
    {
        if (go.GetComponent<UIImage>() is { Enabled: true } image && image.Color.A > 0.05f) return true;
        return go.GetComponent<UIText>() is { Enabled: true } text && text.Color.A > 0.05f && (text.Text.Length > 0 || text.Number is not null);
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

    /// <summary>The part of the view the arrows' middles keep to: the view moved in by <see cref="Inset"/> (the middle, on a view too small).</summary>
    public static (Vector2 lo, Vector2 hi) Room((Vector2 lo, Vector2 hi) view)
    {
        var (lo, hi) = view;
        Vector2 a = lo + new Vector2(Inset), b = hi - new Vector2(Inset);
        Vector2 mid = (a + b) / 2f;
        return (Vector2.Min(a, mid), Vector2.Max(b, mid));
    }

    private static bool Inside(Vector2 p, Vector2 lo, Vector2 hi) => p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y;

    /// <summary>
    /// On the line from the view's middle to the crowd, where it leaves the room the window gives, pointing along
    /// that line; moved in along it past any piece of the interface (or the joystick's ring) it would lie under.
    /// </summary>
    private void Place(Transform arrow, Vector2 target)
    {
        var view = View();
        var (lo, hi) = Room(view);
        Vector2 centre = (view.lo + view.hi) / 2f, half = (hi - lo) / 2f;
        Vector2 d = target - centre;
        float tx = MathF.Abs(d.X) > 1e-5f ? MathF.Max(0f, half.X) / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-5f ? MathF.Max(0f, half.Y) / MathF.Abs(d.Y) : float.MaxValue;
        float t = MathF.Min(1f, MathF.Min(tx, ty));
        t = ClearOfInterface(centre, d, t, view.lo);
        arrow.Position = centre + d * t;
        // a heading of 0 faces +y and grows counter-clockwise
        arrow.Rotation = MathF.Atan2(-d.X, d.Y) * (180f / MathF.PI);
    }

    private float ClearOfInterface(Vector2 centre, Vector2 d, float t, Vector2 viewLo)
    {
        float perUnit = World.ScreenSize.Y / MathF.Max(1e-3f, 2f * _lens!.OrthographicSize);
        float keep = Scenes.EdgeMarkerBuilder.ArrowSize / 2f + Gap;
        var stick = World.Input.Joystick;
        // a few passes: moving in past one piece may land the arrow on another
        for (int pass = 0; pass < 6; pass++)
        {
            bool moved = false;
            for (int k = 0; k <= _pieceCount; k++)
            {
                Vector2 min, max;
                if (k < _pieceCount)
                {
                    var r = _pieces[k];
                    min = viewLo + new Vector2(r.X, r.Y) / perUnit;
                    max = min + new Vector2(r.Width, r.Height) / perUnit;
                }
                else if (stick.Active)
                {
                    // the joystick's ring, in window pixels from the top left
                    float ring = stick.Radius * FloatingJoystick.RingReach / perUnit;
                    var at = viewLo + new Vector2(stick.Origin.X, World.ScreenSize.Y - stick.Origin.Y) / perUnit;
                    min = at - new Vector2(ring);
                    max = at + new Vector2(ring);
                }
                else break;
                min -= new Vector2(keep);
                max += new Vector2(keep);
                Vector2 p = centre + d * t;
                if (!Inside(p, min, max) || Inside(centre, min, max)) continue;
                t = MathF.Max(0f, Entry(centre, d, min, max) - 1e-3f);
                moved = true;
            }
            if (!moved) break;
        }
        return t;
    }

    // where the line centre + d·t first enters the box (its slabs' nearest crossings)
    private static float Entry(Vector2 c, Vector2 d, Vector2 min, Vector2 max)
    {
        static float Near(float c, float d, float lo, float hi) =>
            MathF.Abs(d) < 1e-6f ? float.NegativeInfinity : MathF.Min((lo - c) / d, (hi - c) / d);
        return MathF.Max(Near(c.X, d.X, min.X, max.X), Near(c.Y, d.Y, min.Y, max.Y));
    }
}
