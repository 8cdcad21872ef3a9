/*
 * Ties a component to the game object that owns it and passes name, tag, transform and component
 * lookups on to that object. AttachTo has to run first: until then gameObject throws, and so does
 * whatever goes through it, while name falls back to the component's own. Destruction is handed to
 * Lifecycle.
 */
namespace Engine;

public abstract class Component : EngineObject
{
    private GameObject? owner;

    internal void AttachTo(GameObject go)
    {
        owner = go;
        name = go.name;
    }

    public GameObject gameObject => owner ?? throw new InvalidOperationException("The component is not attached to a game object.");

    public Transform transform => gameObject.transform;

    /// <summary>
    /// Once attached, this reads and writes the owner's name, so renaming a component renames its
    /// game object. Because it hides the base property, code holding an EngineObject reference gets
    /// the base one instead.
    /// </summary>
    public new string name
    {
        get => owner?.name ?? base.name;
        set { if (owner is not null) owner.name = value; else base.name = value; }
    }

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Order of creation, the tie-break of execution order.</summary>
    internal long creationSeq;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    internal override void DestroyNow() => Lifecycle.DestroyComponent(this);

    /// <summary>Copies engine-owned state that is not a plain serialized field (called by Instantiate).</summary>
    public virtual void CopyStateFrom(Component source, ObjectCloner.RemapContext context) { }

    /// <summary>
    /// Uses name rather than gameObject, so it also works before AttachTo; the result looks like
    /// Door (AudioSource).
    /// </summary>
    public override string ToString() => $"{name} ({GetType().Name})";
}
