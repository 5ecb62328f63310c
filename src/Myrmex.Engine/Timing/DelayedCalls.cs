namespace Myrmex.Engine;

/// <summary>Calls due after a delay in game time; they stand still while the time scale is 0.</summary>
internal sealed class DelayedCalls
{
    // room made up front: the first call posted in play (a leader's leaving) does not grow the lists
    private readonly List<(float due, long order, Action call, GameObject? owner)> _pending = new(64);
    private readonly List<(float due, long order, Action call, GameObject? owner)> _due = new(64);
    private long _order;
    // made with the list, not at the first sort in play (a lambda's delegate is made on its first use)
    private readonly Comparison<(float due, long order, Action call, GameObject? owner)> _byDue =
        static (a, b) => a.due != b.due ? a.due.CompareTo(b.due) : a.order.CompareTo(b.order);

    public int Count => _pending.Count;

    public void Add(float due, Action call, GameObject? owner) => _pending.Add((due, _order++, call, owner));

    /// <summary>
    /// Runs every call due by <paramref name="now"/>, earliest first; calls added meanwhile wait for the next frame.
    /// A failing call goes to <paramref name="fault"/>, and the calls due after it still run.
    /// </summary>
    public void Run(float now, Action<Exception> fault)
    {
        if (_pending.Count == 0) return;
        _due.Clear();
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].due <= now) { _due.Add(_pending[i]); _pending.RemoveAt(i); }
        }
        if (_due.Count == 0) return;
        _due.Sort(_byDue);
        foreach (var d in _due)
        {
            // a call owned by a removed object is dropped with it
            if (d.owner is not null && d.owner.IsDestroyed) continue;
            try { d.call(); }
            catch (Exception e) { fault(e); }
        }
        _due.Clear();
    }

    public void CancelOwnedBy(GameObject owner) => _pending.RemoveAll(p => p.owner == owner);

    public void Clear() => _pending.Clear();

    /// <summary>Drops every pending call except those whose owner <paramref name="keep"/> accepts.</summary>
    public void ClearAllBut(Func<GameObject?, bool> keep) => _pending.RemoveAll(p => !keep(p.owner));
}
