namespace Vopax.SaveGameSystem;

/// <summary>What the shared child machinery (enumeration, value lists, parallel loads) needs of a
/// database's top level or of a node.</summary>
internal interface IChildHost
{
    Database OwnerDatabase { get; }

    void InitializeIfNot();

    /// <summary>The key list; valid after initialisation, under the lock.</summary>
    List<string> ChildKeys { get; }

    Dictionary<string, SGNode> ChildMap { get; }

    SGNode AddChild();

    bool TryGetChild(string childKey, out SGNode? childNode);

    int DeleteAllChild(Predicate<SGNode> match);
}
