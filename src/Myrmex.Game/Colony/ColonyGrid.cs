using System.Numerics;

namespace Myrmex.Game.Colony;

/// <summary>
/// Where the hill's rooms, passages and the workers' round lie for a window's shape, in the colony's own units
/// (the camera shows 20 of them from top to bottom whatever the window). An upright window keeps the phone's grid of
/// three rows of three; a square one spreads the same grid wider; a landscape one lays the rooms in two galleries,
/// five over four, across the window's width, each lower room's shaft rising between two upper ones.
/// </summary>
public sealed class ColonyGrid
{
    public enum Shape { Upright, Square, Wide }

    public static readonly Vector2 ChamberSize = new(3.25f, 2.6f);
    /// <summary>The top of the cut, just under the menu's ground.</summary>
    public const float SurfaceY = 7.6f;
    /// <summary>The upright grid's columns and rows, as the phone has always shown them.</summary>
    public const float UprightColumn = 3.55f;
    public static readonly float[] UprightRows = { 4.4f, -0.5f, -5.4f };
    /// <summary>The two galleries of a landscape window.</summary>
    public static readonly float[] WideRows = { 3.0f, -4.4f };

    /// <summary>The room keys in the upright grid's reading order: three rows of three.</summary>
    public static readonly string[] UprightOrder = { "leaves", "queen", "food", "laboratory", "transform", "feets", "daily", "shop", "reward" };
    /// <summary>
    /// The landscape galleries: the stores beside the queen under the entrance (the leaves next to it, the shortest
    /// way up for the workers), the other rooms in the gallery below.
    /// </summary>
    public static readonly string[] WideOrder = { "transform", "leaves", "queen", "food", "feets", "laboratory", "daily", "shop", "reward" };

    // the widths of view (in colony units) from which the grid spreads, and then turns to two galleries
    private const float SquareFrom = 17f, WideFrom = 27f;
    private const float SquareColumnMost = 5.5f, WideColumnLeast = 5.5f, WideColumnMost = 8.2f;

    public Shape Kind { get; }
    /// <summary>Column step of the grid: between room middles across a row.</summary>
    public float Column { get; }
    public IReadOnlyDictionary<string, Vector2> Rooms => _rooms;
    /// <summary>The passages, each from one point to another, in laying order.</summary>
    public IReadOnlyList<(Vector2 From, Vector2 To)> Tunnels => _tunnels;

    private readonly Dictionary<string, Vector2> _rooms = new();
    private readonly List<(Vector2, Vector2)> _tunnels = new();

    private ColonyGrid(Shape kind, float column)
    {
        Kind = kind;
        Column = column;
        if (kind == Shape.Wide) LayWide(); else LayGrid();
    }

    /// <summary>The shape a view this many colony units wide takes.</summary>
    public static ColonyGrid For(float viewWidth)
    {
        var kind = ShapeFor(viewWidth, out float column);
        return new ColonyGrid(kind, column);
    }

    /// <summary>The shape and column step for a view this wide, without laying anything out (asked every frame).</summary>
    public static Shape ShapeFor(float viewWidth, out float column)
    {
        if (viewWidth >= WideFrom)
        {
            column = Math.Clamp((viewWidth - 6f) / 5f, WideColumnLeast, WideColumnMost);
            return Shape.Wide;
        }
        if (viewWidth >= SquareFrom)
        {
            column = MathF.Min(SquareColumnMost, UprightColumn + (viewWidth - SquareFrom) * 0.5f);
            return Shape.Square;
        }
        column = UprightColumn;
        return Shape.Upright;
    }

    /// <summary>The view's width in colony units for a window of this many pixels (the camera shows 20 units tall).</summary>
    public static float ViewWidth(Vector2 screen, float halfHeight = 10f) => 2f * halfHeight * screen.X / MathF.Max(1f, screen.Y);

    /// <summary>The top gallery's height: where the entrance shaft ends and the workers walk.</summary>
    public float TopRow => Kind == Shape.Wide ? WideRows[0] : UprightRows[0];

    private void LayGrid()
    {
        float c = Column;
        var rows = UprightRows;
        for (int i = 0; i < UprightOrder.Length; i++)
            _rooms[UprightOrder[i]] = new Vector2((i % 3 - 1) * c, rows[i / 3]);
        // the entrance shaft, the passage under each row, the shafts between the rows, two ways on down
        _tunnels.Add((new Vector2(0f, SurfaceY + 0.3f), new Vector2(0f, rows[0])));
        foreach (float y in rows) _tunnels.Add((new Vector2(-c, y - 0.55f), new Vector2(c, y - 0.55f)));
        foreach (float x in new[] { -c, 0f, c }) _tunnels.Add((new Vector2(x, rows[0]), new Vector2(x, rows[2])));
        _tunnels.Add((new Vector2(-c, rows[2]), new Vector2(-c - 2.4f, -9.6f)));
        _tunnels.Add((new Vector2(c, rows[2]), new Vector2(c + 1.6f, -10.4f)));
    }

    private void LayWide()
    {
        float c = Column, top = WideRows[0], low = WideRows[1];
        for (int i = 0; i < 5; i++) _rooms[WideOrder[i]] = new Vector2((i - 2) * c, top);
        for (int i = 0; i < 4; i++) _rooms[WideOrder[5 + i]] = new Vector2((i - 1.5f) * c, low);
        _tunnels.Add((new Vector2(0f, SurfaceY + 0.3f), new Vector2(0f, top)));
        _tunnels.Add((new Vector2(-2f * c, top - 0.55f), new Vector2(2f * c, top - 0.55f)));
        _tunnels.Add((new Vector2(-1.5f * c, low - 0.55f), new Vector2(1.5f * c, low - 0.55f)));
        // each lower room's shaft rises between two upper rooms to the upper passage
        for (int i = 0; i < 4; i++)
        {
            float x = (i - 1.5f) * c;
            _tunnels.Add((new Vector2(x, low), new Vector2(x, top - 0.55f)));
        }
        // the hill goes on beyond the window: ways down from the outer rooms of both galleries
        _tunnels.Add((new Vector2(-2f * c, top), new Vector2(-2f * c - 3.4f, -11f)));
        _tunnels.Add((new Vector2(2f * c, top), new Vector2(2f * c + 2.8f, -11f)));
        _tunnels.Add((new Vector2(-1.5f * c, low), new Vector2(-1.5f * c - 2.4f, -10.6f)));
        _tunnels.Add((new Vector2(1.5f * c, low), new Vector2(1.5f * c + 1.6f, -10.8f)));
    }

    /// <summary>The most passages any shape lays.</summary>
    public const int MostTunnels = 11;

    /// <summary>
    /// The workers' round: from where the leaf is dropped in the leaves room along its floor to the entrance shaft,
    /// up it, out over the ground to a leaf and back the same way.
    /// </summary>
    public Vector2[] WorkerRound()
    {
        var leaves = _rooms["leaves"];
        float floor = leaves.Y - ChamberSize.Y / 2f + 0.45f, top = SurfaceY + 0.5f;
        float x = leaves.X;
        return new Vector2[]
        {
            new(x - 0.4f, floor + 0.05f), new(x + 1.3f, floor + 0.05f), new(-0.25f, floor + 0.05f), new(-0.25f, top - 1.9f), new(-0.25f, top),
            new(1.2f, top + 0.8f), new(3.0f, top + 1.2f), new(4.2f, top + 0.7f),
            new(2.6f, top + 0.4f), new(0.25f, top), new(0.25f, top - 1.9f), new(0.25f, floor - 0.05f), new(x + 1.3f, floor - 0.05f),
        };
    }

    /// <summary>The share of a round (<see cref="WorkerRound"/>) at its farthest point out on the ground, where the leaf is picked up.</summary>
    public static float CarryShare(Vector2[] round)
    {
        float total = 0f, toFar = 0f;
        for (int i = 0; i < round.Length; i++)
        {
            float d = Vector2.Distance(round[i], round[(i + 1) % round.Length]);
            if (i < 7) toFar += d;
            total += d;
        }
        return toFar / total;
    }

    /// <summary>Where a new worker hatches: on the queen room's floor, beside her.</summary>
    public Vector2 Nursery
    {
        get
        {
            var queen = _rooms["queen"];
            return new Vector2(queen.X + 0.9f, queen.Y - ChamberSize.Y / 2f + 0.5f);
        }
    }

    /// <summary>A point lies in or right by a room (and its labels) or the entrance shaft, where no pebble belongs.</summary>
    public bool NearRoom(Vector2 p)
    {
        foreach (var at in _rooms.Values)
            if (MathF.Abs(p.X - at.X) < ChamberSize.X * 0.65f && MathF.Abs(p.Y - at.Y) < ChamberSize.Y * 0.85f) return true;
        return MathF.Abs(p.X) < 0.6f && p.Y > TopRow;
    }
}
