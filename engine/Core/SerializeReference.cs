namespace Engine;

/// <summary>Marks a field whose list elements keep their concrete class through serialization.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeReference : Attribute { }
