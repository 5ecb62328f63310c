namespace Myrmex.Engine;

/// <summary>
/// A queue of fixed room for what a frame asks the host to show or play: made once, nothing made per request, and a
/// full ring drops the newest request (a missed effect is better than a stall or a frame that allocates).
/// </summary>
public sealed class DroppingRing<T>
{
    private readonly T[] _ring;
    private int _head, _count;

    public DroppingRing(int room) => _ring = new T[room];

    public int Count => _count;

    /// <summary>Adds <paramref name="item"/> at the end; false (and nothing kept) when the ring is full.</summary>
    public bool Add(in T item)
    {
        if (_count == _ring.Length) return false;
        _ring[(_head + _count) % _ring.Length] = item;
        _count++;
        return true;
    }

    public bool TryTake(out T item)
    {
        if (_count == 0) { item = default!; return false; }
        item = _ring[_head];
        _ring[_head] = default!; // a taken request holds nothing alive here
        _head = (_head + 1) % _ring.Length;
        _count--;
        return true;
    }

    public void Clear()
    {
        Array.Clear(_ring);
        _head = 0;
        _count = 0;
    }
}
