namespace Ruins.Platform;

/// <summary>
/// A named object in the scene hierarchy with a transform, a tag and components. An object is
/// built detached (templates build whole trees this way) and becomes live when it is added to an
/// engine, directly or under a live parent; its components then wake up.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;
    // Kept up to date on every switch and every change of parent: the engine asks it of every
    // behaviour three times a frame and of every volume a step meets.
    private bool activeInHierarchy = true;

    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent != null)
            SetParent(parent);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    /// <summary>The engine the object lives in; null while detached or once destroyed.</summary>
    public Engine? Engine { get; internal set; }

    public bool IsLive => Engine != null && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept across scene loads (set through <see cref="Engine.KeepAcrossLoads"/>).</summary>
    public bool Persistent { get; internal set; }

    public SceneObject? Parent => Transform.Parent?.Owner;

    public IEnumerable<SceneObject> Children => Transform.Children.Select(c => c.Owner);

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    // Whether this object and its subtree are on changes only with the object's own switch or its
    // parent's state: when it stays, the subtree's does too.
    internal void RefreshActive()
    {
        var now = activeSelf && (Parent?.activeInHierarchy ?? true);
        if (now == activeInHierarchy)
            return;
        activeInHierarchy = now;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].Owner.RefreshActive();
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        RefreshActive();
        if (Engine != null && was != ActiveInHierarchy)
            Engine.OnActiveChanged(this);
    }

    /// <summary>Moves the object under another (or to the root). Joining a live parent makes it live.</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = false)
    {
        var wasActive = ActiveInHierarchy;
        Transform.SetParentRaw(parent?.Transform, worldPositionStays);
        var engine = parent?.Engine;
        if (engine != null && Engine == null)
            engine.Attach(this);
        else if (Engine != null && wasActive != ActiveInHierarchy)
            Engine.OnActiveChanged(this);
    }

    /// <summary>Adds a component that is already configured (a template's way of setting its values).</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component.SceneObject != null)
            throw new InvalidOperationException("A component belongs to one object.");
        component.SceneObject = this;
        components.Add(component);
        Engine?.OnComponentAdded(component);
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => Add(new T());

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>This object's component, else the first found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            yield break;
        foreach (var c in GetComponents<T>())
            yield return c;
        foreach (var child in Transform.Children.ToArray())
            foreach (var c in child.Owner.GetComponentsInChildren<T>(includeInactive))
                yield return c;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
            if (o.GetComponent<T>() is T t)
                return t;
        return null;
    }

    /// <summary>A child by name, or a path of names separated by '/'.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.Owner;

    /// <summary>This object and every descendant, depth-first, parents first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
            foreach (var o in child.Owner.SelfAndDescendants())
                yield return o;
    }

    /// <summary>
    /// This object and every one under it, parents before children, in one list: what the engine
    /// walks when a piece joins, goes or is switched on or off.
    /// </summary>
    internal void Subtree(List<SceneObject> nodes)
    {
        nodes.Clear();
        AddSubtree(nodes);
    }

    private void AddSubtree(List<SceneObject> nodes)
    {
        nodes.Add(this);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].Owner.AddSubtree(nodes);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public override string ToString() => $"{Name} [{Tag}]";
}
