namespace Engine;

/// <summary>Orders a component type's hooks within each phase: lower runs first, ties in creation order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class DefaultExecutionOrder(int order) : Attribute
{
    public int order { get; } = order;
}
