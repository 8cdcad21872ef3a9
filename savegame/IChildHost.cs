namespace Vopax.SaveGameSystem;

/// <summary>What the shared child machinery (lookups, deletes, enumeration, value lists, parallel loads)
/// needs of a database's top level or of a node.</summary>
internal interface IChildHost
{
    Database OwnerDatabase { get; }

    void InitializeIfNot();

    /// <summary>The key list; valid after initialisation, under the lock.</summary>
    List<string> ChildKeys { get; }

    Dictionary<string, SGNode> ChildMap { get; }

    /// <summary>The seed of the numeric keys that <see cref="AddChild()"/> hands out.</summary>
    ref long ChildKeySeqField { get; }

    /// <summary>The child with this key, made when missing (the host's own rules).</summary>
    SGNode? this[string childKey] { get; }

    /// <summary>Marks the record that holds this host's child list as changed.</summary>
    void MarkChildListChanged();

    SGNode AddChild();

    bool HasChild(string childKey);

    bool TryGetChild(string childKey, out SGNode? childNode);

    void DeleteChild(string childKey);

    int DeleteAllChild(Predicate<SGNode> match);
}
