namespace Engine;

/// <summary>Marks a field as serialized (copied by Instantiate) although it is not public.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeField : Attribute { }
