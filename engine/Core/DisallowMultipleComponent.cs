namespace Engine;

/// <summary>At most one component of this type per object.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class DisallowMultipleComponent : Attribute { }
