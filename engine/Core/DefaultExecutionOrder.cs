namespace Engine;

/// <summary>Orders a component type's hooks within each phase: lower runs first, ties in creation order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class DefaultExecutionOrder(int order) : Attribute
{
    public int order { get; } = order;
}

/// <summary>Marks a field as serialized (copied by Instantiate) although it is not public.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeField : Attribute { }

/// <summary>Keeps a public field out of serialization.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonSerializedField : Attribute { }

/// <summary>Marks a field whose list elements keep their concrete class through serialization.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeReference : Attribute { }

/// <summary>Before-save and after-load callbacks of the serializer.</summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();
    void OnAfterDeserialize();
}

/// <summary>Requires another component; AddComponent adds it first when missing.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponent(Type type) : Attribute
{
    public Type type { get; } = type;
}

/// <summary>At most one component of this type per object.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class DisallowMultipleComponent : Attribute { }
