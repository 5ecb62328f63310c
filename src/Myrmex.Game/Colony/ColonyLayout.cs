using System.Numerics;
using Myrmex.Engine;

namespace Myrmex.Game.Colony;

/// <summary>
/// Lays the hill out for the window's shape (<see cref="ColonyGrid"/>) whenever the window changes: the rooms, the
/// passages between them, the pebbles clear of both and the workers' round move with it. The rooms' buttons follow
/// their rooms by themselves. The rooms' labels and level badges keep the letter size of the phone's window (the
/// interface's canvases do the same), however many pixels a colony unit takes.
/// Lives on the colony's manager, which stays switched on all through the menu, so the workers follow too.
/// </summary>
public sealed class ColonyLayout : Component
{
    public readonly List<(string Key, Transform Chamber)> Rooms = new();
    public readonly List<SpriteRenderer> Tunnels = new();
    public readonly List<SpriteRenderer> Pebbles = new();
    /// <summary>A label or a badge, with its letter size (or picture size) and its place in the phone's window.</summary>
    public readonly List<(TextMesh Text, float Size, Vector2 At, Vector2 Edge)> Labels = new();
    public readonly List<(SpriteRenderer Badge, Vector2 Size)> Badges = new();
    public Anthill? Colony;
    /// <summary>The width of a passage, as the tunnel's picture tiles along it.</summary>
    public float TunnelWidth = 0.78f;

    /// <summary>The grid the hill is laid out in now.</summary>
    public ColonyGrid Grid { get; private set; } = ColonyGrid.For(0f);

    private Vector2 _laidFor = new(-1f, -1f);
    private float _lettersFor = -1f;
    private Vector2[] _round = Array.Empty<Vector2>();
    private float _carry;

    public override void Start() => Follow();

    public override void Update() => Follow();

    /// <summary>Lays out now for the window as it is (a test asks before a frame has run).</summary>
    public void Follow()
    {
        var screen = World.ScreenSize;
        float half = World.Render.MainCamera is { OrthographicSize: > 0f } camera ? camera.OrthographicSize : 10f;
        float view = ColonyGrid.ViewWidth(screen, half);
        var kind = ColonyGrid.ShapeFor(view, out float column);
        var key = new Vector2((float)kind, column);
        if (key != _laidFor)
        {
            // a new layout only when the shape changes: nothing is made on an ordinary frame
            _laidFor = key;
            Grid = ColonyGrid.For(view);
            LayRooms(Grid);
        }
        float letters = LetterScale(screen, half);
        if (letters != _lettersFor)
        {
            _lettersFor = letters;
            SizeLetters(letters);
        }
    }

    /// <summary>
    /// How much bigger than in the phone's window a label must be in colony units to keep its letters' size in
    /// pixels: 1 in the phone's window (540×960), less in a taller one, a little more in a window too small for the
    /// interface's layout (its canvases then shrink by as much).
    /// </summary>
    public static float LetterScale(Vector2 screen, float halfHeight = 10f)
    {
        const float phonePixelsPerUnit = 960f / 20f;
        float pixelsPerUnit = screen.Y / (2f * halfHeight);
        if (!(pixelsPerUnit > 0f)) return 1f;
        return Canvas.PointScaleFor(screen) / Canvas.PortraitPoints * (phonePixelsPerUnit / pixelsPerUnit);
    }

    private void LayRooms(ColonyGrid grid)
    {
        foreach (var (key, chamber) in Rooms)
            if (grid.Rooms.TryGetValue(key, out var at)) chamber.LocalPosition = at;
        for (int i = 0; i < Tunnels.Count; i++)
        {
            var tunnel = Tunnels[i];
            bool used = i < grid.Tunnels.Count;
            tunnel.GameObject.SetActive(used);
            if (!used) continue;
            var (a, b) = grid.Tunnels[i];
            Vector2 d = b - a;
            tunnel.Transform.LocalPosition = (a + b) / 2f;
            tunnel.Transform.LocalRotation = MathF.Atan2(-d.X, d.Y) * (180f / MathF.PI);
            tunnel.Size = new Vector2(TunnelWidth, d.Length() + TunnelWidth);
        }
        foreach (var pebble in Pebbles) pebble.GameObject.SetActive(!grid.NearRoom(pebble.Transform.LocalPosition));
        _round = grid.WorkerRound();
        _carry = ColonyGrid.CarryShare(_round);
        if (Colony?.AntWorker?.GetComponentInChildren<WorkerRoute>(true) is { } template) template.Lay(_round, _carry, grid.Nursery);
        var home = Colony?.WorkerHome ?? Colony?.Transform;
        if (home is null) return;
        for (int i = 0; i < home.ChildCount; i++)
            if (home.GetChild(i).GameObject.GetComponentInChildren<WorkerRoute>(true) is { } route) route.Lay(_round, _carry, grid.Nursery);
    }

    private void SizeLetters(float k)
    {
        foreach (var (text, size, at, edge) in Labels)
        {
            text.CharacterSize = size * k;
            // a label beside its room moves out with its letters, from the room's edge
            text.Transform.LocalPosition = k == 1f ? at : edge + (at - edge) * k;
        }
        foreach (var (badge, size) in Badges) badge.Size = size * k;
    }
}
