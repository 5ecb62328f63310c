using System.Numerics;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// Sprites that stay where they were laid, filed by place: each in the square cell of <see cref="CellSize"/> world
/// units that holds its middle, or, when it reaches further than a cell, among the wide ones that every look
/// returns. A look at a rectangle of the world returns every sprite that can reach into it (and some near it).
/// </summary>
public sealed class SpriteGrid
{
    public const float CellSize = 8f;

    private readonly Dictionary<long, List<int>> _cells = new();
    private readonly Dictionary<int, long> _cellOf = new();
    private readonly List<int> _wide = new(16);
    private readonly Stack<List<int>> _spare = new();

    public int Count => _cellOf.Count;

    /// <summary>Files sprite <paramref name="id"/> (its place in the sprite list), its middle at <paramref name="at"/> reaching <paramref name="reach"/> units.</summary>
    public void Add(int id, Vector2 at, float reach)
    {
        Remove(id);
        if (reach > CellSize)
        {
            _cellOf[id] = long.MinValue;
            _wide.Add(id);
            return;
        }
        long key = Key(CellOf(at.X), CellOf(at.Y));
        if (!_cells.TryGetValue(key, out var cell))
        {
            cell = _spare.Count > 0 ? _spare.Pop() : new List<int>(16);
            _cells[key] = cell;
        }
        cell.Add(id);
        _cellOf[id] = key;
    }

    public bool Remove(int id)
    {
        if (!_cellOf.Remove(id, out long key)) return false;
        if (key == long.MinValue) { _wide.Remove(id); return true; }
        if (_cells.TryGetValue(key, out var cell))
        {
            cell.Remove(id);
            if (cell.Count == 0)
            {
                _cells.Remove(key);
                _spare.Push(cell);
            }
        }
        return true;
    }

    /// <summary>
    /// Calls <paramref name="visit"/> with every filed sprite that can reach into the rectangle from
    /// <paramref name="min"/> to <paramref name="max"/>: the wide ones, and those in the cells within a cell of it.
    /// </summary>
    public void Look<TVisitor>(Vector2 min, Vector2 max, ref TVisitor visit) where TVisitor : struct, IVisitor
    {
        foreach (int id in _wide) visit.Visit(id);
        int x0 = CellOf(min.X - CellSize), x1 = CellOf(max.X + CellSize);
        int y0 = CellOf(min.Y - CellSize), y1 = CellOf(max.Y + CellSize);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) <= _cells.Count)
        {
            for (int cy = y0; cy <= y1; cy++)
                for (int cx = x0; cx <= x1; cx++)
                    if (_cells.TryGetValue(Key(cx, cy), out var cell))
                        foreach (int id in cell) visit.Visit(id);
            return;
        }
        // a look wider than the cells filled (a camera zoomed far out) goes through the filled ones
        foreach (var (key, cell) in _cells)
        {
            int cx = (int)(key >> 32), cy = (int)key;
            if (cx < x0 || cx > x1 || cy < y0 || cy > y1) continue;
            foreach (int id in cell) visit.Visit(id);
        }
    }

    public interface IVisitor
    {
        void Visit(int id);
    }

    private static int CellOf(float v) => (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f) / CellSize);

    private static long Key(int cx, int cy) => ((long)cx << 32) | (uint)cy;
}
