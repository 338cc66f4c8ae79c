/*
 * Ties one transform to a list of components and reports changes to Runtime, which drives the
 * component lifecycle. The constructor registers the object as a root, adding a component hands it
 * to Runtime for waking, and an activity change is passed on only when the state seen through the
 * parents flips. Destroying merely queues here; Runtime does the work later and sets IsDestroyed.
 * Lookups walk the transform tree.
 */
namespace Engine;

/// <summary>An object in a scene: a name, tag, layer, its transform and its components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public SceneObject(string name = "Object", Transform? parent = null, bool ui = false)
    {
        Name = name;
        Transform = ui ? new RectTransform(this) : new Transform(this);
        Scene = Runtime.AttachScene;
        // Must come before SetParent, which takes the object out of the root list again; the other
        // way round, a child would stay listed as a root.
        Runtime.RegisterObject(this);
        if (parent != null) Transform.SetParent(parent, false);
    }

    /// <summary>A user-interface object (with a <see cref="RectTransform"/>).</summary>
    public static SceneObject CreateUi(string name, Transform? parent = null) => new(name, parent, ui: true);

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public RectTransform? RectTransform => Transform as RectTransform;
    public Scene? Scene { get; internal set; }
    public bool KeepOnLoad { get; private set; }
    public bool IsDestroyed { get; internal set; }
    /// <summary>
    /// Set when destruction is queued, so a second Destroy does nothing and a pending Start is
    /// skipped.
    /// </summary>
    internal bool DestroyQueued;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// True only if this object's own flag and those of its ancestors are set and the object itself
    /// is not destroyed.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.SceneObject._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        // Under an inactive parent the state is false before and after, so only the flag changes
        // and no callbacks run.
        var before = ActiveInHierarchy;
        _activeSelf = value;
        if (before != ActiveInHierarchy) Runtime.HierarchyActivationChanged(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        if (c.SceneObject != null) throw new InvalidOperationException("Component already attached.");
        // Set before ComponentAdded, which reads it to decide on waking. Outside a Building scope,
        // Awake on an active object runs before this method returns.
        c.SceneObject = this;
        _components.Add(c);
        Runtime.ComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        // The first match in order of adding wins. A component queued for destruction is still
        // found until the end-of-frame flush marks it Destroyed.
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public T RequireComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>
    /// Searches depth first: the object itself, then each child's whole subtree in sibling order.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false, List<T>? into = null) where T : class
    {
        // Appends to a given list without clearing it, so a caller can gather several roots into
        // one.
        into ??= new List<T>();
        Collect(this, includeInactive, into);
        return into;

        static void Collect(SceneObject o, bool inactive, List<T> list)
        {
            // An inactive object cuts off its subtree, since nothing below it can be active.
            if (!inactive && !o.ActiveInHierarchy) return;
            foreach (var c in o._components)
                if (c is T t && !c.Destroyed) list.Add(t);
            for (var i = 0; i < o.Transform.ChildCount; i++)
                Collect(o.Transform.GetChild(i).SceneObject, inactive, list);
        }
    }

    /// <summary>Keeps this root object (and its children) alive across scene loads.</summary>
    public void KeepAcrossLoads()
    {
        // A scene load checks KeepOnLoad on roots only, so a child has to become a root first or
        // it would be destroyed with its parent.
        if (Transform.Parent != null) Transform.SetParent(null);
        KeepOnLoad = true;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy() => Runtime.QueueDestroy(this);

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void DestroyComponent(Component c) => Runtime.QueueDestroy(c);

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public static SceneObject? Find(string name) => Runtime.FindObject(name);

    public override string ToString() => Name;
}
