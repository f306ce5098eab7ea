/*
 * Ties a transform, a component list and an active flag together and reports changes to the world
 * it was created in. Construction registers the object there; attaching components, renaming and
 * toggling activity each notify that world. Component lookups scan the list in the order of
 * attachment and skip destroyed entries, and the child and parent variants repeat that scan along
 * the transform hierarchy. The static finders ask the current world instead.
 */
namespace ZombieMissions.Engine;

// A named, tagged object in the scene: a transform and a list of components.
public sealed class GameObject
{
    string name_;
    public string tag = "Untagged";
    public int layer;
    public readonly Transform transform;

    internal readonly List<Component> components = new(4);
    internal readonly World world;
    internal bool activeSelf_ = true;
    internal bool awoken;
    internal bool destroyed;
    internal bool surviveLoads;
    // The place in the order objects were made; the world's list keeps this order.
    internal long serial;

    public GameObject(string name = "GameObject", bool active = true)
    {
        world = World.Current;
        name_ = name;
        activeSelf_ = active;
        transform = new Transform(this);
        // The transform is always the first component and bypasses Attach, so it gets no
        // OnAttached call and no ComponentAdded notice.
        components.Add(transform);
        world.Register(this);
    }

    public GameObject(string name, Transform? parent, bool active = true) : this(name, active)
    {
        // Parenting comes after registration, so the world first sees the object as a root.
        if (parent is not null) transform.SetParent(parent, false);
    }

    public string name
    {
        get => name_;
        set
        {
            if (name_ == value) return;
            string old = name_;
            name_ = value;
            world.Renamed(this, old);
        }
    }

    public bool activeSelf => activeSelf_;
    /// <summary>
    /// One inactive or destroyed ancestor makes the whole branch below it inactive.
    /// </summary>
    public bool activeInHierarchy => activeSelf_ && !destroyed && (transform.parent is null || transform.parent.gameObject.activeInHierarchy);
    public bool alive => !destroyed;
    public Scene? Scene { get; internal set; }

    public void SetActive(bool value)
    {
        if (activeSelf_ == value || destroyed) return;
        // Only a change in effective activity is reported. Under an inactive parent, before and
        // after are both false, so just the flag changes and takes effect once the parent is
        // activated.
        bool before = activeInHierarchy;
        activeSelf_ = value;
        bool after = activeInHierarchy;
        if (before != after) world.HierarchyActiveChanged(this, after);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    /// <summary>
    /// The order matters: OnAttached and ComponentAdded can already rely on gameObject and find the
    /// component in the list.
    /// </summary>
    void Attach(Component c)
    {
        c.gameObject = this;
        components.Add(c);
        c.OnAttached();
        world.ComponentAdded(this, c);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public Component? GetComponent(string typeName)
    {
        // Compares the exact runtime type name, without namespace, so a base class name doesn't
        // find a derived component, unlike the typed lookups.
        foreach (var c in components)
            if (!c.destroyed && c.GetType().Name == typeName) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // Null despite the annotation when the result is false.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends to results without clearing it, which the recursive child search relies on to
        // gather everything in one list.
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole branch unless includeInactive is set.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Depth first: the first child's entire branch is searched before the second child.
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        foreach (var child in transform.children) child.gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object itself and ignores whether the objects are active.
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public bool CompareTag(string value) => tag == value;

    // Runs every operation of that name on every component of this object, at once.
    public void SendMessage(string methodName, object? value = null) => Messages.Send(this, methodName, value, hasValue: value is not null);

    public void SendMessage(string methodName, object? value, bool requireReceiver)
    {
        // A null value counts as no argument, so it reaches only operations without a parameter or
        // with a default one. The error appears only if no component took the call.
        if (!Messages.Send(this, methodName, value, value is not null) && requireReceiver)
            Log.Error($"SendMessage {methodName} has no receiver on {name}");
    }

    // Find by name sees active objects only; a path "a/b" walks the hierarchy.
    public static GameObject? Find(string name) => World.Current.FindActive(name);
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag);

    /// <summary>
    /// Uses the object's own world, which need not be the current one.
    /// </summary>
    public static void Destroy(GameObject obj, float delay = 0) => obj.world.Destroy(obj, delay);
    public static void Destroy(Component component, float delay = 0) => component.gameObject.world.Destroy(component, delay);
    /// <summary>
    /// Marks the root, so the flag lands on the top of the hierarchy even when a child is passed.
    /// </summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.transform.root.gameObject.surviveLoads = true;

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.Current.FindObjectOfType<T>(includeInactive);
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.Current.FindObjectsOfType<T>(includeInactive);

    public override string ToString() => name;
}
