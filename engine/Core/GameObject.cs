/*
 * Holds the component list, the active flags and the scene membership of one object, while its
 * Transform holds the links to parent and children. Adding components, switching the object and
 * destroying it change state here and leave the lifecycle callbacks to Lifecycle. The Transform
 * sits both in the component list and in its own field, and the two entries must agree. Component
 * lookups walk the list in its order, skip destroyed entries and reach other objects through the
 * transform's parent or children.
 */
namespace Engine;

public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    private Transform transformField;
    private bool activeSelfField = true;
    private int layerField;

    /// <summary>Cached activeInHierarchy; kept in step by SetActive and re-parenting.</summary>
    internal bool activeInHierarchyCached;

    /// <summary>Owning scene; null for templates that live outside every scene.</summary>
    internal SceneData? sceneData;

    public GameObject() : this("New Game Object") { }

    public GameObject(string name) : this(name, SceneManager.SceneForNewObjects()) { }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (Type t in componentTypes) AddComponent(t);
    }

    /// <summary>
    /// The transform goes straight into the list instead of through AttachComponent, so it gets no
    /// creation number here and no callback runs.
    /// </summary>
    internal GameObject(string name, SceneData? scene, bool asRectTransform = false)
    {
        this.name = name;
        sceneData = scene;
        transformField = asRectTransform ? TransformFactory.CreateRect() : new Transform();
        transformField.AttachTo(this);
        components.Add(transformField);
        // An object without a scene, or in a template scene, starts with a false cache although
        // activeSelf is true. That false value is what keeps its components from being awoken.
        activeInHierarchyCached = scene is not null && !scene.isTemplateScene;
        scene?.AddRoot(this);
    }

    public Transform transform => transformField;

    public bool activeSelf => activeSelfField;

    public bool activeInHierarchy => activeInHierarchyCached && !isDestroyed;

    /// <summary>True for templates held by Resources: no callback ever runs on them.</summary>
    internal bool isInert => sceneData is null || sceneData.isTemplateScene;

    public int layer
    {
        get => layerField;
        // Accepts 0 to 31. A value such as 32 or -1 throws and leaves the old layer in place.
        set => layerField = value is >= 0 and <= 31 ? value : throw new ArgumentException("A game object can only be in one layer. The layer needs to be in the range [0...31]");
    }

    public string tag { get; set; } = "Untagged";

    public bool CompareTag(string t) => tag == t;

    public Scene scene => sceneData is null ? default : new Scene(sceneData);

    public GameObject gameObject => this;

    public void SetActive(bool value)
    {
        if (activeSelfField == value) return;
        activeSelfField = value;
        Transform? parent = transformField.parent;
        // A root has no parent to ask, so it counts as having an active one unless it is inert.
        // Under an inactive parent only activeSelf changes: the combined value stays false,
        // PropagateActive sees no difference and no callback runs.
        bool parentActive = parent is null ? !isInert : parent.gameObject.activeInHierarchyCached;
        Lifecycle.PropagateActive(this, parentActive && value);
    }

    /// <summary>
    /// Changes the field only. The entry in components is not touched, so a caller that swaps
    /// transforms has to keep the list in step.
    /// </summary>
    internal void SetTransform(Transform t) => transformField = t;

    /// <summary>Sets activeSelf without callbacks (used while building copies).</summary>
    internal void SetActiveSilently(bool value) => activeSelfField = value;

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (isDestroyed) throw new InvalidOperationException($"Cannot add a component to the destroyed object \"{name}\".");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type that can be added.");
        if (typeof(Transform).IsAssignableFrom(type))
        {
            // An object has one transform, so a request for the base type or the exact current
            // type returns the present one. Another Transform subclass replaces it.
            if (type == typeof(Transform) || transformField.GetType() == type) return transformField;
            return TransformFactory.ReplaceWith(this, type);
        }
        // Requirements are added first, recursively, so the new component's Awake can already find
        // them. A subclass of the required type satisfies the check, because GetComponent tests
        // with IsInstanceOfType.
        foreach (RequireComponent req in ComponentTypeInfo.Of(type).required)
            if (GetComponent(req.type) is null) AddComponent(req.type);
        // A second add of such a type returns the component already there, which may be an
        // instance of a subclass.
        if (ComponentTypeInfo.Of(type).disallowMultiple && GetComponent(type) is { } existing) return existing;
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(component);
        return component;
    }

    /// <summary>
    /// The component is attached and listed before callbacks run, so its Awake can look up its own
    /// object. With runCallbacks false it gets no creation number either, since OnComponentAdded
    /// assigns that.
    /// </summary>
    internal void AttachComponent(Component component, bool runCallbacks = true)
    {
        component.AttachTo(this);
        components.Add(component);
        if (runCallbacks) Lifecycle.OnComponentAdded(component);
    }

    /// <summary>
    /// T is only constrained to be a reference type, so an interface works too. The first live
    /// match in list order wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
            if (!c.isDestroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in components)
            if (!c.isDestroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On failure the out value is null despite its non-nullable type, so callers must test the
        // result first.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (Component c in components)
            if (!c.isDestroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Whatever the caller's list held is dropped, which lets one list be reused between calls.
        results.Clear();
        foreach (Component c in components)
            if (!c.isDestroyed && c is T t) results.Add(t);
    }

    /// <summary>
    /// Searches depth first: this object, then each child's whole subtree before the next child. An
    /// inactive object ends its branch unless includeInactive is set.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (Transform child in transformField.children)
            if (child.gameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (Component c in components)
            if (!c.isDestroyed && c is T t) list.Add(t);
        foreach (Transform child in transformField.children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = transformField; t is not null; t = t.parent)
        {
            // Skips an inactive object but keeps climbing, so a switched-off child can still find
            // a component on its active parent.
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            if (t.gameObject.GetComponent<T>() is { } found) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (Transform? t = transformField; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            foreach (Component c in t.gameObject.components)
                if (!c.isDestroyed && c is T x) list.Add(x);
        }
        return list.ToArray();
    }

    public static GameObject? Find(string name) => SceneManager.FindByName(name);

    public static GameObject? FindWithTag(string tag) => SceneManager.FindByTag(tag);

    public static GameObject CreatePrimitive(PrimitiveType type) => PrimitiveFactory.Create(type);

    public void SendMessage(string methodName) => MessageSender.Send(this, methodName);

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>
    /// Moves the root entry and the whole subtree, but neither unlinks a parent nor recomputes
    /// active flags. The old root entry goes first, because the old scene is known only through
    /// sceneData, which the next step overwrites.
    /// </summary>
    internal void MoveToScene(SceneData target)
    {
        if (sceneData == target) return;
        sceneData?.RemoveRoot(this);
        SetSceneRecursive(target);
        target.AddRoot(this);
    }

    internal void SetSceneRecursive(SceneData? target)
    {
        sceneData = target;
        foreach (Transform child in transformField.children) child.gameObject.SetSceneRecursive(target);
    }

    internal override void DestroyNow() => Lifecycle.DestroyGameObject(this);
}
