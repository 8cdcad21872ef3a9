namespace Engine;

/// <summary>Keeps a public field out of serialization.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonSerializedField : Attribute { }
