/*
 * Holds the data types and components that the cloning tests copy. Holder carries one field for
 * each case a copy must treat in its own way: plain and nested values, fields left out of
 * serialization, references into and out of the tree, and an event. Its callbacks write to Trace
 * which side they ran on.
 */
using Engine;

namespace Engine.Tests;

[Serializable]
public class Inner
{
    public int n;
    public List<string> names = new();
    public Target? link;
}

public abstract class Shape
{
    public string label = "";
}

[Serializable]
public sealed class Circle : Shape
{
    public float radius;
}

[Serializable]
public sealed class Square : Shape
{
    public float side;
}

/// <summary>Not marked serializable: a field of this type keeps its initializer in a copy.</summary>
public sealed class Unmarked
{
    public int value = 1;
}

public sealed class Target : MonoBehaviour
{
    public int hits;
    public void Hit(int v) => hits += v;
}

public sealed class Holder : MonoBehaviour, ISerializationCallbackReceiver
{
    /// <summary>The object being copied, so the callbacks can say which side they ran on.</summary>
    public static Holder? source;

    public int number;
    [SerializeField] private string secret = "initial";
    /// <summary>
    /// Private and without SerializeField, so a copy has 7 here whatever the source holds.
    /// </summary>
    private int hidden = 7;
    [NonSerialized] public int skipped = 3;
    public Dictionary<string, int> cache = new() { ["initial"] = 1 };
    public Action? callback;
    public Unmarked unmarked = new();
    public List<int> numbers = new();
    public int[] array = [];
    public Inner inner = new();
    /// <summary>
    /// The element type is abstract, so a copy must create each element as its own concrete type.
    /// </summary>
    public List<Shape> shapes = new();
    public Target? insideRef;
    public GameObject? insideObject;
    public Target? outsideRef;
    public BoundEvent<int> onValue = new();

    public string Secret { get => secret; set => secret = value; }
    public int Hidden { get => hidden; set => hidden = value; }

    /// <summary>
    /// Anything but source counts as "copy", including the source itself while the static field is
    /// not yet set.
    /// </summary>
    private string Side => ReferenceEquals(this, source) ? "source" : "copy";

    public void OnBeforeSerialize() => Trace.Add(Side, "OnBeforeSerialize");
    public void OnAfterDeserialize() => Trace.Add(Side, "OnAfterDeserialize");
    protected override void Awake() => Trace.Add(Side, "Awake");
    protected override void OnEnable() => Trace.Add(Side, "OnEnable");
    protected override void Start() => Trace.Add(Side, "Start");
}
