using Myrmex.Engine;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The sprites' drawing order, lowest sorting order first and equal orders in the list's order, kept from frame to
/// frame. A frame where no sprite came, went or changed its order reuses the last one as it is; when a few changed,
/// only those are sorted and merged back into the rest, which is still in order. A whole sort is left for frames
/// where the list itself grew or shrank.
/// </summary>
public sealed class DrawOrder
{
    private long[] _sorted = new long[4096];
    private long[] _now = new long[4096];
    private long[] _moved = new long[256];
    private long[] _merged = new long[4096];
    private int _count = -1;

    /// <summary>Whole sorts so far (for the render bench and the tests).</summary>
    public int FullSorts { get; private set; }

    /// <summary>The keys the last update returned.</summary>
    public ReadOnlySpan<long> Last => _sorted.AsSpan(0, Math.Max(0, _count));

    public static long Key(int order, int index) => ((long)order << 32) | (uint)index;

    private int[] _orders = new int[4096];

    /// <summary>(order, index) keys in drawing order, valid until the next call.</summary>
    public ReadOnlySpan<long> Update(IReadOnlyList<SpriteRenderer> sprites)
    {
        if (_orders.Length < sprites.Count) _orders = new int[Math.Max(sprites.Count, _orders.Length * 2)];
        for (int i = 0; i < sprites.Count; i++) _orders[i] = sprites[i].SortingOrder;
        return Update(_orders.AsSpan(0, sprites.Count));
    }

    /// <summary>The same from each sprite's sorting order by its place in the list, kept by the caller.</summary>
    public ReadOnlySpan<long> Update(ReadOnlySpan<int> orders)
    {
        int n = orders.Length;
        if (_now.Length < n)
        {
            int size = Math.Max(n, _now.Length * 2);
            _now = new long[size];
            _sorted = new long[size];
            _merged = new long[size];
            _count = -1;
        }
        for (int i = 0; i < n; i++) _now[i] = Key(orders[i], i);
        if (n != _count)
        {
            Array.Copy(_now, _sorted, n);
            Array.Sort(_sorted, 0, n);
            _count = n;
            FullSorts++;
            return _sorted.AsSpan(0, n);
        }
        // the entries whose key is unchanged are still in order among themselves
        int moved = 0, stay = 0;
        for (int k = 0; k < n; k++)
        {
            long old = _sorted[k];
            long now = _now[(int)(old & 0xFFFFFFFF)];
            if (now == old) _sorted[stay++] = old;
            else
            {
                if (moved == _moved.Length) Array.Resize(ref _moved, _moved.Length * 2);
                _moved[moved++] = now;
            }
        }
        if (moved == 0) return _sorted.AsSpan(0, n);
        Array.Sort(_moved, 0, moved);
        int a = 0, b = 0, o = 0;
        while (a < stay && b < moved) _merged[o++] = _sorted[a] <= _moved[b] ? _sorted[a++] : _moved[b++];
        while (a < stay) _merged[o++] = _sorted[a++];
        while (b < moved) _merged[o++] = _moved[b++];
        (_sorted, _merged) = (_merged, _sorted);
        return _sorted.AsSpan(0, n);
    }
}
