namespace Vopax.SaveGameSystem.Json;

/// <summary>The kinds of value a save record document holds.</summary>
public enum JKind { Object, Array, String, Number, Bool, Null }
