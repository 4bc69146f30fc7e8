namespace HavocIsle.Engine.Core;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a <see cref="Core.Transform"/> and components.
/// An object created by a builder joins the current world (<see cref="Core.World.Current"/>); a copy joins its
/// template's world. Template objects (see <see cref="CreateTemplate(string)"/>) sit
/// outside the running scene and only serve as patterns for <see cref="EngineObject.Instantiate(GameObject)"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private string _tag = "Untagged";
    private bool _activeSelf = true;
    private bool _isTemplateRoot;

    /// <summary>Creates an active object at the world origin in the current scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, new Transform())
    {
    }

    /// <summary>Creates an object whose transform is <paramref name="transform"/> (for example a UI rectangle).</summary>
    public GameObject(string name, Transform transform)
        : this(World.Current, name, transform)
    {
    }

    internal GameObject(World world, string name, Transform transform)
    {
        Name = name;
        Transform = transform;
        Transform.Attach(this);
        _components.Add(Transform);
        World = world;
        World.Register(this);
    }

    /// <summary>Creates a template: an object kept out of the running scene, copied with Instantiate.</summary>
    public static GameObject CreateTemplate(string name) => new(name) { _isTemplateRoot = true };

    /// <summary>Creates a template whose transform is <paramref name="transform"/>.</summary>
    public static GameObject CreateTemplate(string name, Transform transform) => new(name, transform) { _isTemplateRoot = true };

    /// <summary>The world the object lives in.</summary>
    public World World { get; }

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>Layer 0–31, for physics queries.</summary>
    public int Layer { get; set; }

    /// <summary>The tag; scene data sets it.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            World.OnTagChanged(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>True when the object survives scene loads (set through DontDestroyOnLoad on its root).</summary>
    public bool SurvivesLoads { get; internal set; }

    /// <summary>True for a template root and everything under one.</summary>
    public bool IsTemplate => Transform.Root.GameObject._isTemplateRoot;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>The components in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>True when the object carries <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>Activates or deactivates the object; Awake, OnEnable and OnDisable follow in the subtree.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        World.OnActivityMayHaveChanged(this, wasActive);
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a new component of <paramref name="type"/>.</summary>
    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    private Component AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>Like <see cref="GetComponent{T}"/>, reporting whether one was found.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Children by index: enumerating the read-only child list would allocate an enumerator per object.
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants (depth first).</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> on this object and its descendants (allocates nothing once the list has room).</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        Collect(this, includeInactive, results);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The first active scene object carrying <paramref name="tag"/>, or null.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    /// <summary>Every active scene object carrying <paramref name="tag"/>, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag);

    /// <summary>The first active scene object named <paramref name="name"/>, or null.</summary>
    public static GameObject? Find(string name) => World.Current.FindByName(name);

    /// <inheritdoc />
    public override string ToString() => Name;

    internal override World OwningWorld => World;

    internal void OnParentChanged(bool wasActive) => World.OnActivityMayHaveChanged(this, wasActive);

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal bool ActiveSelfRaw => _activeSelf;

    /// <summary>
    /// Order of creation in the world: a later object has a larger number, and <see cref="World.Objects"/> lists
    /// objects by it, so whoever keeps what it found there can look at the newcomers alone.
    /// </summary>
    public long CreationIndex { get; internal set; }

    private static void Collect<T>(GameObject go, bool includeInactive, List<T> results) where T : class
    {
        go.GetComponents(results);
        // By index: enumerating the read-only child list would allocate on every call.
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!includeInactive && !child._activeSelf) continue;
            Collect(child, includeInactive, results);
        }
    }
}
