namespace Engine;

/// <summary>Requires another component; AddComponent adds it first when missing.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponent(Type type) : Attribute
{
    public Type type { get; } = type;
}
