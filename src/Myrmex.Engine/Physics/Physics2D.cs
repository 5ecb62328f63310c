using System.Numerics;

namespace Myrmex.Engine;

/// <summary>
/// Trigger contacts between circle bodies. A body is only tested against others when some component on either
/// object listens for trigger callbacks and the layer matrix lets the two layers meet, so crowds of members that
/// nobody listens to cost nothing but their place in the grid. A uniform grid (bodies binned by centre) finds
/// neighbours; bodies larger than half a cell are kept in a short list tested against every listener.
/// </summary>
public sealed class Physics2D
{
    private readonly World _world;
    private readonly List<Collider2D> _bodies = new(4096);
    private readonly uint[] _layerMask = new uint[32];

    // per-step working arrays, grown as needed and reused
    private Vector2[] _pos = new Vector2[4096];
    private float[] _rad = new float[4096];
    private int[] _next = new int[4096];
    private int[] _cellOf = new int[4096];
    private bool[] _live = new bool[4096];
    private readonly List<int> _large = new(64);
    private readonly List<int> _listeners = new(1024);
    private int[] _cellHead = Array.Empty<int>();
    private readonly List<int> _usedCells = new(4096);

    private HashSet<long> _contacts = new(), _previous = new();
    private List<long> _contactOrder = new(1024), _previousOrder = new(1024);
    private readonly List<Collider2D> _slotOwner = new(4096);
    // a crowd leaving frees its members' bodies by the hundred in one step, and their slots wait to serve again
    private readonly Stack<int> _freeSlots = new(4096);
    private readonly List<int> _slotsFreedThisStep = new(1024), _slotsFreedBefore = new(1024);

    public Physics2D(World world)
    {
        _world = world;
        for (int i = 0; i < 32; i++) _layerMask[i] = uint.MaxValue;
        ConfigureGrid(1.5f, 260f);
    }

    /// <summary>Cell size and half extent of the grid; bodies beyond the extent are clamped into the border cells.</summary>
    public float CellSize { get; private set; }
    public float HalfExtent { get; private set; }
    private int _cellsPerSide;

    public int BodyCount => _bodies.Count;
    public int ContactCount => _contactOrder.Count;
    /// <summary>Pairs actually tested by distance in the last step, for measurement.</summary>
    public int PairsTested { get; private set; }

    /// <summary>Tests every pair of bodies instead of using the grid: the slow reference the grid is checked and measured against.</summary>
    internal bool AllPairs;

    /// <summary>The pairs in contact after the last step, as slot keys in the order they were found.</summary>
    internal IReadOnlyList<long> ContactKeys => _contactOrder;

    public void ConfigureGrid(float cellSize, float halfExtent)
    {
        CellSize = cellSize;
        HalfExtent = halfExtent;
        _cellsPerSide = Math.Max(1, (int)MathF.Ceiling(2 * halfExtent / cellSize));
        _cellHead = new int[_cellsPerSide * _cellsPerSide];
        Array.Fill(_cellHead, -1);
    }

    public void SetLayersMeet(int a, int b, bool meet)
    {
        if (meet) { _layerMask[a] |= 1u << b; _layerMask[b] |= 1u << a; }
        else { _layerMask[a] &= ~(1u << b); _layerMask[b] &= ~(1u << a); }
    }

    public bool LayersMeet(int a, int b) => (_layerMask[a] & (1u << b)) != 0;

    internal void Add(Collider2D c)
    {
        if (c.Slot >= 0) return;
        c.Slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _slotOwner.Count;
        if (c.Slot == _slotOwner.Count) _slotOwner.Add(c); else _slotOwner[c.Slot] = c;
        c.BodyIndex = _bodies.Count;
        _bodies.Add(c);
        RefreshListening(c.GameObject);
        if (_bodies.Count > _sizedFor) SizeContacts();
    }

    // room for the contacts of a crowded arena, made while its bodies arrive (the scene's load, the pools made
    // ready) rather than by the sets growing in the middle of play. The stress arena's densest frame holds 1.74
    // contacts a body; room is kept for 3 a body up to twice the bodies there were at the last sizing
    private const int ContactsPerBody = 3;
    private int _sizedFor = 256;

    private void SizeContacts()
    {
        _sizedFor = _bodies.Count * 2;
        int room = _sizedFor * ContactsPerBody;
        _contacts.EnsureCapacity(room); _previous.EnsureCapacity(room);
        _contactOrder.EnsureCapacity(room); _previousOrder.EnsureCapacity(room);
    }

    internal void Remove(Collider2D c)
    {
        if (c.Slot < 0) return;
        int i = c.BodyIndex;
        var last = _bodies[^1];
        _bodies[i] = last;
        last.BodyIndex = i;
        _bodies.RemoveAt(_bodies.Count - 1);
        _slotOwner[c.Slot] = null!;
        // the slot is reused only after the next step, when no remembered contact names it any more
        _slotsFreedThisStep.Add(c.Slot);
        c.Slot = -1;
        c.BodyIndex = -1;
    }

    /// <summary>Recomputes whether an object's bodies have a listener; call after adding trigger handlers to an object in play.</summary>
    public void RefreshListening(GameObject go)
    {
        bool listens = false;
        foreach (var comp in go.ComponentList)
            if (!comp.Destroyed && comp.Traits.Triggers) { listens = true; break; }
        foreach (var comp in go.ComponentList)
            if (comp is Collider2D col) col.Listens = listens;
    }

    internal void ForgetContacts()
    {
        _contacts.Clear(); _previous.Clear(); _contactOrder.Clear(); _previousOrder.Clear();
    }

    private static bool Reporting(Collider2D c) => c.Slot >= 0 && !c.GameObject.PendingDestroy && c.IsActiveAndEnabled;

    internal void Step()
    {
        (_contacts, _previous) = (_previous, _contacts);
        (_contactOrder, _previousOrder) = (_previousOrder, _contactOrder);
        _contacts.Clear();
        _contactOrder.Clear();
        FindContacts();
        Dispatch();
        foreach (int s in _slotsFreedBefore) _freeSlots.Push(s);
        _slotsFreedBefore.Clear();
        _slotsFreedBefore.AddRange(_slotsFreedThisStep);
        _slotsFreedThisStep.Clear();
    }

    private void FindContacts()
    {
        int n = _bodies.Count;
        if (_pos.Length < n)
        {
            int size = Math.Max(n, _pos.Length * 2);
            _pos = new Vector2[size]; _rad = new float[size]; _next = new int[size]; _cellOf = new int[size];
            _live = new bool[size];
        }
        _large.Clear(); _listeners.Clear();
        float half = CellSize * 0.5f, inv = 1f / CellSize;
        int side = _cellsPerSide;
        for (int i = 0; i < n; i++)
        {
            var b = _bodies[i];
            _pos[i] = b.WorldCenter;
            _rad[i] = b.WorldRadius;
            _cellOf[i] = -1;
            _live[i] = Reporting(b);
            if (!_live[i]) continue;
            if (b.Listens) _listeners.Add(i);
            if (AllPairs) continue;
            if (_rad[i] > half) { _large.Add(i); continue; }
            int cx = Math.Clamp((int)((_pos[i].X + HalfExtent) * inv), 0, side - 1);
            int cy = Math.Clamp((int)((_pos[i].Y + HalfExtent) * inv), 0, side - 1);
            int cell = cy * side + cx;
            if (_cellHead[cell] < 0) _usedCells.Add(cell);
            _next[i] = _cellHead[cell];
            _cellHead[cell] = i;
            _cellOf[i] = cell;
        }
        if (AllPairs) { PairsTested = FindContactsAllPairs(n); return; }
        int tested = 0;
        for (int li = 0; li < _listeners.Count; li++)
        {
            int a = _listeners[li];
            var ba = _bodies[a];
            Vector2 pa = _pos[a];
            float reach = _rad[a] + half;
            int x0 = Math.Clamp((int)((pa.X - reach + HalfExtent) * inv), 0, side - 1);
            int x1 = Math.Clamp((int)((pa.X + reach + HalfExtent) * inv), 0, side - 1);
            int y0 = Math.Clamp((int)((pa.Y - reach + HalfExtent) * inv), 0, side - 1);
            int y1 = Math.Clamp((int)((pa.Y + reach + HalfExtent) * inv), 0, side - 1);
            uint mask = _layerMask[ba.GameObject.Layer];
            for (int cy = y0; cy <= y1; cy++)
            for (int cx = x0; cx <= x1; cx++)
            for (int j = _cellHead[cy * side + cx]; j >= 0; j = _next[j])
            {
                tested += TestPair(a, j, ba, mask);
            }
            for (int k = 0; k < _large.Count; k++) tested += TestPair(a, _large[k], ba, mask);
        }
        PairsTested = tested;
        foreach (int cell in _usedCells) _cellHead[cell] = -1;
        _usedCells.Clear();
    }

    private int FindContactsAllPairs(int n)
    {
        int tested = 0;
        for (int a = 0; a < n; a++)
        {
            if (!_live[a]) continue;
            var ba = _bodies[a];
            uint mask = _layerMask[ba.GameObject.Layer];
            for (int j = a + 1; j < n; j++)
            {
                if (!_live[j]) continue;
                var bj = _bodies[j];
                if (!ba.Listens && !bj.Listens) continue;
                if ((mask & (1u << bj.GameObject.Layer)) == 0 || bj.GameObject == ba.GameObject) continue;
                tested++;
                float r = _rad[a] + _rad[j];
                if (Vector2.DistanceSquared(_pos[a], _pos[j]) > r * r) continue;
                long key = Key(ba.Slot, bj.Slot);
                if (_contacts.Add(key)) _contactOrder.Add(key);
            }
        }
        return tested;
    }

    private int TestPair(int a, int j, Collider2D ba, uint mask)
    {
        if (j == a) return 0;
        var bj = _bodies[j];
        // two listeners would find each other twice; the lower index reports the pair
        if (bj.Listens && j < a) return 0;
        if ((mask & (1u << bj.GameObject.Layer)) == 0) return 0;
        if (bj.GameObject == ba.GameObject) return 0;
        float r = _rad[a] + _rad[j];
        if (Vector2.DistanceSquared(_pos[a], _pos[j]) > r * r) return 1;
        long key = Key(ba.Slot, bj.Slot);
        if (_contacts.Add(key)) _contactOrder.Add(key);
        return 1;
    }

    private static long Key(int s1, int s2) => s1 < s2 ? ((long)s1 << 32) | (uint)s2 : ((long)s2 << 32) | (uint)s1;

    private void Dispatch()
    {
        for (int i = 0; i < _contactOrder.Count; i++)
        {
            long key = _contactOrder[i];
            var a = _slotOwner[(int)(key >> 32)];
            var b = _slotOwner[(int)(key & 0xffffffff)];
            if (a is null || b is null || !Reporting(a) || !Reporting(b)) continue;
            bool stay = _previous.Contains(key);
            Notify(a, b, stay ? Kind.Stay : Kind.Enter);
            if (Reporting(a) && Reporting(b)) Notify(b, a, stay ? Kind.Stay : Kind.Enter);
        }
        for (int i = 0; i < _previousOrder.Count; i++)
        {
            long key = _previousOrder[i];
            if (_contacts.Contains(key)) continue;
            var a = _slotOwner[(int)(key >> 32)];
            var b = _slotOwner[(int)(key & 0xffffffff)];
            // a body that is gone does not report, and its slot may already serve a new body
            if (a is null || b is null || !Reporting(a) || !Reporting(b)) continue;
            Notify(a, b, Kind.Exit);
            if (Reporting(a) && Reporting(b)) Notify(b, a, Kind.Exit);
        }
    }

    private enum Kind { Enter, Stay, Exit }

    private void Notify(Collider2D self, Collider2D other, Kind kind)
    {
        var comps = self.GameObject.ComponentList;
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled || !c.Traits.Triggers) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: c.OnTriggerEnter2D(other); break;
                    case Kind.Stay: c.OnTriggerStay2D(other); break;
                    default: c.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception e) when (!_world.ThrowOnComponentError) { _world.Log.Error($"{c}: {e}"); }
            if (!Reporting(self) || !Reporting(other)) return;
        }
    }
}
