using System.Numerics;

namespace Myrmex.Engine;

public sealed partial class World
{
    /// <summary>Tests turn this on so that a failing callback fails the test instead of being logged.</summary>
    public bool ThrowOnComponentError { get; set; }

    // the calls of a switch-off and a removal, made with the world: a lambda's delegate is made at its first use,
    // and the first removal of a session falls in play
    private readonly Action<Component> _callOnDisable = static c => c.OnDisable(), _callOnDestroy = static c => c.OnDestroy();

    private void MakeLive(GameObject go)
    {
        go.Live = true;
        go.ListIndex = _objects.Count;
        _objects.Add(go);
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++) RegisterComponent(comps[i]);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].GameObject.Live) MakeLive(children[i].GameObject);
    }

    internal void RegisterComponent(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy || c.Awoken) return;
        // a flag, not a search of the list: a scene's build queues thousands, and looking each one up made the
        // arena's load grow with the square of its objects
        if (_loading) { if (!c.QueuedAwake) { c.QueuedAwake = true; _pendingAwake.Add(c); } return; }
        AwakeNow(c);
    }

    private void RunPendingAwakes()
    {
        for (int i = 0; i < _pendingAwake.Count; i++)
        {
            var c = _pendingAwake[i];
            c.QueuedAwake = false;
            if (!c.Awoken && !c.Destroyed && c.GameObject.ActiveInHierarchy) AwakeNow(c);
        }
        _pendingAwake.Clear();
    }

    private void AwakeNow(Component c)
    {
        c.Awoken = true;
        Guard(c, static c => c.Awake());
        if (!c.Destroyed && c.Enabled && c.GameObject.ActiveInHierarchy) EnableNow(c);
    }

    private void EnableNow(Component c)
    {
        c.Attach();
        Guard(c, static c => c.OnEnable());
        if (!c.Started && !c.QueuedStart && !c.Destroyed) { c.QueuedStart = true; _pendingStart.Add(c); }
    }

    private void DisableNow(Component c)
    {
        Guard(c, _callOnDisable);
        c.Detach();
    }

    internal void OnObjectActiveChanged(GameObject go, bool active)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed) continue;
            if (active)
            {
                if (!c.Awoken) { if (_loading) RegisterComponent(c); else AwakeNow(c); }
                else if (c.Enabled) EnableNow(c);
            }
            else if (c.Awoken && c.Enabled) DisableNow(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.GameObject.Live || !c.Awoken || c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled) EnableNow(c); else DisableNow(c);
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        // components moved by a copy taken as new leave their old places before they are listed at the ends
        if (_unlisted) CompactLists();
        _startBatch.Clear();
        _startBatch.AddRange(_pendingStart);
        _pendingStart.Clear();
        for (int i = 0; i < _startBatch.Count; i++)
        {
            var c = _startBatch[i];
            c.QueuedStart = false;
            if (c.Started || !c.IsActiveAndEnabled) continue; // queued again when it is next enabled
            c.Started = true;
            if (!c.Listed)
            {
                // a pooled copy taken again starts again but is already in the lists
                c.Listed = true;
                var traits = c.Traits;
                if (traits.FixedUpdate) _fixedUpdaters.Add(c);
                if (traits.Update) { c.UpdateIndex = _updaters.Count; _updaters.Add(c); }
                if (traits.LateUpdate) _lateUpdaters.Add(c);
            }
            Guard(c, static c => c.Start());
        }
        _startBatch.Clear();
    }

    private void MarkDestroy(GameObject go)
    {
        if (go.PendingDestroy) return;
        go.PendingDestroy = true;
        _toDestroy.Add(go);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) MarkDestroy(children[i].GameObject);
    }

    private void ProcessDestroys()
    {
        for (int i = 0; i < _componentsToDestroy.Count; i++)
        {
            var c = _componentsToDestroy[i];
            if (c.Awoken) Guard(c, _callOnDestroy);
            c.GameObject.ComponentList.Remove(c);
            NoteListedRemoved(c);
        }
        _componentsToDestroy.Clear();
        // OnDestroy may remove more objects; they go in this same pass
        for (int i = 0; i < _toDestroy.Count; i++) TakeOutNow(_toDestroy[i]);
        _toDestroy.Clear();
        for (int i = 0; i < _toPark.Count; i++) ParkNow(_toPark[i], Time.FrameCount + 2);
        _toPark.Clear();
        if (_objectsHole != int.MaxValue) CompactObjects();
        CompactLists();
    }

    private void CompactLists()
    {
        _unlisted = false;
        if (_updatersHole != int.MaxValue) { Compact(_updaters, _updatersHole, keepIndex: true); _updatersHole = int.MaxValue; }
        if (_fixedRemoved) { Compact(_fixedUpdaters, 0, keepIndex: false); _fixedRemoved = false; }
        if (_lateRemoved) { Compact(_lateUpdaters, 0, keepIndex: false); _lateRemoved = false; }
    }

    /// <summary>
    /// A pooled copy taken as new: its objects go to the end of the object list in the order a new copy's would
    /// (its tree, parent before children), and its components leave the update lists, so that their coming Start
    /// lists them at the ends as a new copy's first Start does. Until then they are not started, so the places
    /// they leave are passed over, and they go at the next compaction.
    /// </summary>
    internal void MoveToEnds(GameObject root)
    {
        var moving = _moving;
        moving.Clear();
        CollectTree(root, moving);
        int first = int.MaxValue;
        for (int i = 0; i < moving.Count; i++)
        {
            var go = moving[i];
            if (!go.Live) continue;
            go.Moving = true;
            first = Math.Min(first, go.ListIndex);
        }
        if (first != int.MaxValue)
        {
            // out in one pass that keeps the order of what stays, then the tree at the end
            _objectsHole = Math.Min(_objectsHole, first);
            CompactObjects();
            for (int i = 0; i < moving.Count; i++)
            {
                var go = moving[i];
                if (!go.Moving) continue;
                go.Moving = false;
                go.ListIndex = _objects.Count;
                _objects.Add(go);
            }
        }
        for (int i = 0; i < moving.Count; i++)
        {
            var comps = moving[i].ComponentList;
            for (int j = 0; j < comps.Count; j++)
            {
                var c = comps[j];
                if (!c.Listed) continue;
                NoteListedRemoved(c);
                c.Listed = false;
                _unlisted = true;
            }
        }
        moving.Clear();
    }

    /// <summary>Room in the update lists for <paramref name="copies"/> more copies of <paramref name="template"/> (and what waits to start).</summary>
    internal void MakeRoomToList(GameObject template, int copies)
    {
        int updates = 0, fixeds = 0, lates = 0;
        CountListed(template, ref updates, ref fixeds, ref lates);
        int waiting = _pendingStart.Count;
        _updaters.EnsureCapacity(_updaters.Count + waiting + updates * copies);
        _fixedUpdaters.EnsureCapacity(_fixedUpdaters.Count + fixeds * copies);
        _lateUpdaters.EnsureCapacity(_lateUpdaters.Count + lates * copies);
    }

    private static void CountListed(GameObject go, ref int updates, ref int fixeds, ref int lates)
    {
        foreach (var c in go.ComponentList)
        {
            var traits = c.Traits;
            if (traits.Update) updates++;
            if (traits.FixedUpdate) fixeds++;
            if (traits.LateUpdate) lates++;
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) CountListed(children[i].GameObject, ref updates, ref fixeds, ref lates);
    }

    private static void CollectTree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectTree(children[i].GameObject, into);
    }

    private void NoteListedRemoved(Component c)
    {
        if (!c.Listed) return;
        var traits = c.Traits;
        if (traits.Update) _updatersHole = Math.Min(_updatersHole, c.UpdateIndex);
        _fixedRemoved |= traits.FixedUpdate;
        _lateRemoved |= traits.LateUpdate;
    }

    // one pass from the first hole that keeps the order of what stays: the update order (and what Find meets
    // first) must not change
    private void CompactObjects()
    {
        var all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_objects);
        int kept = _objectsHole;
        _objectsHole = int.MaxValue;
        for (int i = kept; i < all.Length; i++)
        {
            var go = all[i];
            if (go.IsDestroyed || go.Moving) continue;
            go.ListIndex = kept;
            all[kept++] = go;
        }
        _objects.RemoveRange(kept, all.Length - kept);
    }

    private static void Compact(List<Component> list, int from, bool keepIndex)
    {
        var all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        int kept = from;
        for (int i = from; i < all.Length; i++)
        {
            var c = all[i];
            // removed, or moved to the end by a copy taken as new
            if (c.Destroyed || !c.Listed) continue;
            if (keepIndex) c.UpdateIndex = kept;
            all[kept++] = c;
        }
        list.RemoveRange(kept, all.Length - kept);
    }

    /// <summary>Switches a pooled copy off, lifts it out of any parent to <see cref="CopyPool.ParkPlace"/> and hands it to its pool, with the pooled copies under it.</summary>
    internal void ParkNow(GameObject go, long readyAt)
    {
        go.PendingPark = false;
        if (go.IsDestroyed || go.IsParked || go.Pool is null) return;
        go.SetActive(false);
        var children = go.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].GameObject;
            if (child.Pool is not null) ParkNow(child, readyAt);
        }
        if (go.Transform.Parent is not null) go.Transform.SetParent(null, keepWorld: false);
        go.Transform.LocalPosition = CopyPool.ParkPlace;
        go.IsParked = true;
        go.Generation++;
        go.ReadyAt = readyAt;
        go.Pool.Return(go);
    }

    // a removal, or a park or switch-off asked to go in turn with the removals
    private void TakeOutNow(GameObject go)
    {
        if (go.PendingDestroy) DestroyNow(go);
        else if (go.PendingPark) ParkNow(go, Time.FrameCount + 2);
        else if (go.PendingSwitchOff)
        {
            go.PendingSwitchOff = false;
            go.SetActive(false);
        }
    }

    private void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed) continue;
            if (c.Awoken && c.Enabled && go.ActiveInHierarchy) Guard(c, _callOnDisable);
            c.Detach();
        }
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed) continue;
            if (c.Awoken) Guard(c, _callOnDestroy);
            c.Destroyed = true;
            NoteListedRemoved(c);
        }
        if (go.Live) _objectsHole = Math.Min(_objectsHole, go.ListIndex);
        go.IsDestroyed = true;
        go.Generation++;
        go.Live = false;
        var parent = go.Transform.Parent;
        if (parent is not null && !parent.GameObject.PendingDestroy) parent.RemoveChildLink(go.Transform);
    }

    // ---- copies ----

    /// <summary>Copies a template (or a live object) with its whole hierarchy into play; the copy is named after it with "(Clone)".</summary>
    public GameObject Instantiate(GameObject original, Vector2 position, float rotation, Transform? parent = null)
    {
        var copy = Cloner.Clone(this, original);
        copy.Name = original.Name + "(Clone)";
        if (parent is not null) copy.Transform.SetParent(parent, keepWorld: false);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        copy.RefreshActive();
        MakeLive(copy);
        return copy;
    }

    /// <summary>Copies in place: the copy keeps the original's local placement under <paramref name="parent"/>.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var copy = Cloner.Clone(this, original);
        copy.Name = original.Name + "(Clone)";
        if (parent is not null) copy.Transform.SetParent(parent, keepWorld: false);
        copy.RefreshActive();
        MakeLive(copy);
        return copy;
    }

    /// <summary>Copies the object a component sits on and returns the same component of the copy.</summary>
    public T Instantiate<T>(T original, Vector2 position, float rotation, Transform? parent = null) where T : Component
    {
        var go = Instantiate(original.GameObject, position, rotation, parent);
        int index = original.GameObject.ComponentList.IndexOf(original);
        return (T)go.ComponentList[index];
    }

    internal static GameObject NewObject(World w, string name) => new(w, name, template: false);
}
