using System.Numerics;

namespace Myrmex.Engine;

/// <summary>
/// Copies of one template kept for reuse, so that play does not make a new object tree for every corpse, text or
/// pickup. <see cref="Take"/> hands out a parked copy, or copies the template when none is free; <see cref="World.Park"/>
/// puts a copy back at the end of the frame, as <see cref="World.Destroy(GameObject?)"/> would remove it.
/// A parked copy is switched off, lies at <see cref="ParkPlace"/> and reads as gone (<c>Exists()</c> is false).
/// A copy taken again starts as a new one would: name, tag, layer, placement, switches and the engine's own
/// components as on the template, every component's <see cref="Component.OnReuse"/> told its template counterpart,
/// then OnEnable at once and Start at the beginning of the next frame. Awake is not run again.
/// A copy is not handed out again until a whole frame has passed since it was parked, so everything that
/// held it has seen it gone. Only objects nobody else keeps a reference to belong in a pool: a holder that
/// kept one past that frame would see the reused copy as its old object.
/// </summary>
public sealed class CopyPool
{
    public static readonly Vector2 ParkPlace = new(9999f, 9999f);

    private readonly World _world;
    private readonly Queue<GameObject> _parked = new(32);
    private readonly string _cloneName;

    internal CopyPool(World world, GameObject template)
    {
        _world = world;
        Template = template;
        _cloneName = template.Name + "(Clone)";
    }

    public GameObject Template { get; }
    /// <summary>Copies waiting to be taken again.</summary>
    public int ParkedCount => _parked.Count;
    /// <summary>Copies this pool has made from its template.</summary>
    public int Made { get; private set; }

    /// <summary>A copy of the template in play at <paramref name="position"/>, like <see cref="World.Instantiate(GameObject, Vector2, float, Transform?)"/>.</summary>
    public GameObject Take(Vector2 position, float rotation, Transform? parent = null) => Take(position, rotation, parent, asNew: false);

    /// <summary>
    /// <see cref="Take(Vector2, float, Transform?)"/>, and a copy taken again also moves to the ends of the world's
    /// lists, where a new copy would stand: it is updated, set up and found in the order a new one would be, so
    /// play goes exactly as it would with a new copy (for copies whose order among the others decides what
    /// happens, as crowd leaders' does).
    /// </summary>
    public GameObject TakeAsNew(Vector2 position, float rotation) => Take(position, rotation, null, asNew: true);

    private GameObject Take(Vector2 position, float rotation, Transform? parent, bool asNew)
    {
        var copy = NextFree();
        if (copy is null)
        {
            copy = _world.Instantiate(Template, position, rotation, parent);
            copy.Pool = this;
            Made++;
            // room to park every copy made, grown with the making (which makes a copy anyway), never on a return
            _parked.EnsureCapacity(Made);
            return copy;
        }
        copy.IsParked = false;
        Reset(copy, Template, root: true);
        if (asNew) _world.MoveToEnds(copy);
        if (parent is not null) copy.Transform.SetParent(parent, keepWorld: false);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.SetActive(Template.ActiveSelf);
        return copy;
    }

    /// <summary>
    /// Makes copies ahead of play, parked and ready, until <paramref name="count"/> wait; <paramref name="ready"/>
    /// is shown each new copy, to make now what its first use would otherwise make.
    /// </summary>
    public void Prewarm(int count, Action<GameObject>? ready = null)
    {
        int made = 0;
        while (_parked.Count < count)
        {
            var copy = _world.Instantiate(Template, ParkPlace, 0f);
            copy.Pool = this;
            Made++;
            made++;
            // a pooled copy often gets one laid on it in play (a corpse its splash): room for it now
            copy.Transform.MakeRoomForChildren(copy.Transform.ChildCount + 1);
            ready?.Invoke(copy);
            _world.ParkNow(copy, readyAt: long.MinValue);
        }
        // their first use lists their components: the world's lists get room for them now
        if (made > 0) _world.MakeRoomToList(Template, made);
        _parked.EnsureCapacity(Made);
    }

    internal void Return(GameObject copy) => _parked.Enqueue(copy);

    private GameObject? NextFree()
    {
        long frame = _world.Time.FrameCount;
        while (_parked.Count > 0)
        {
            var head = _parked.Peek();
            // removed meanwhile (with a parent, or by a scene load): no longer ours
            if (head.IsDestroyed || !head.IsParked) { _parked.Dequeue(); continue; }
            if (head.ReadyAt > frame) return null; // the oldest is not ready, so none is
            return _parked.Dequeue();
        }
        return null;
    }

    private void Reset(GameObject copy, GameObject original, bool root)
    {
        copy.Name = root ? _cloneName : original.Name;
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        var t = copy.Transform;
        var o = original.Transform;
        if (!root)
        {
            t.LocalPosition = o.LocalPosition;
            t.LocalRotation = o.LocalRotation;
            copy.SetActive(original.ActiveSelf);
        }
        t.LocalScale = o.LocalScale;
        var comps = copy.ComponentList;
        var originals = original.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            c.Started = false;
            if (i < originals.Count && originals[i].GetType() == c.GetType())
            {
                c.Enabled = originals[i].Enabled;
                c.OnReuse(originals[i]);
            }
        }
        int children = Math.Min(t.ChildCount, o.ChildCount);
        for (int i = 0; i < children; i++) Reset(t.GetChild(i).GameObject, o.GetChild(i).GameObject, root: false);
    }
}
