using System.Numerics;

namespace Myrmex.Engine;

/// <summary>
/// A named thing in a scene: a transform, a tag, a layer, an active flag inherited down the hierarchy, and components.
/// Templates are objects that are not in play: they are built once and copied with <see cref="World.Instantiate(GameObject, Vector2, float, Transform?)"/>.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> ComponentList = new(4);
    private bool _activeSelf = true;

    internal GameObject(World world, string name, bool template)
    {
        World = world;
        Name = name;
        IsTemplate = template;
        Transform = new Transform(this);
        ActiveInHierarchy = !template;
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    /// <summary>Physics layer, 0 to 31; the world's contact matrix says which layers meet.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool IsTemplate { get; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>Put back in its <see cref="CopyPool"/>: switched off and reading as gone until taken again.</summary>
    public bool IsParked { get; internal set; }
    /// <summary>
    /// Counts the times this object left play (parked in its pool or removed). A pooled copy taken again is the same
    /// object in a new use: a holder that noted the generation tells the newcomer from the one it knew
    /// (<see cref="HeldObject"/>).
    /// </summary>
    public int Generation { get; internal set; }
    internal bool PendingDestroy, PendingPark, PendingSwitchOff;
    internal CopyPool? Pool;
    internal long ReadyAt;
    internal bool Live;
    /// <summary>On its way to the end of the world's object list (a pooled copy taken as new).</summary>
    internal bool Moving;
    /// <summary>Where the world's object list holds it while live.</summary>
    internal int ListIndex;
    public bool SurvivesSceneLoad { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public IReadOnlyList<Component> Components => ComponentList;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    internal void RefreshActive()
    {
        bool parentActive = Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy;
        bool now = !IsTemplate && _activeSelf && parentActive;
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            if (Live) World.OnObjectActiveChanged(this, now);
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (c.GameObject is not null) throw new InvalidOperationException("component already attached");
        c.GameObject = this;
        ComponentList.Add(c);
        // a body already in play must learn that its object now listens for contacts
        if (c.Traits.Triggers) World.Physics.RefreshListening(this);
        if (Live) World.RegisterComponent(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].Destroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in ComponentList) if (c is T t && !c.Destroyed) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy || IsTemplate)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        // by index: a foreach over the read-only list boxes its enumerator
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!includeInactive && !child.GameObject.ActiveSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>A direct child by name, or null.</summary>
    public GameObject? Child(string name) => Transform.Find(name)?.GameObject;

    public override string ToString() => Name;
}
