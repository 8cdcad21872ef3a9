namespace Vopax.SaveGameSystem;

public partial class Database
{
    /// <summary>The top-level child with this key, made (as an Undefined node) when missing.</summary>
    public SGNode? this[string childKey]
    {
        get
        {
            if (string.IsNullOrEmpty(childKey))
            {
                Debug.LogError(SGNode.ChildKeyEmpty);
                return null;
            }
            lock (this)
            {
                InitializeIfNot();
                if (dictChildNode!.TryGetValue(childKey, out SGNode? existing)) return existing;
                var child = new SGNode(childKey, this, null, NodeType.Undefined);
                dictChildNode.Add(childKey, child);
                listChildKey!.Add(childKey);
                StorageService.SetDatabaseChanged(this);
                return child;
            }
        }
    }

    public SGNode? this[object childKey] => ChildOperations.ByKey(this, childKey);

    public bool HasChild(string childKey) => ChildOperations.Has(this, childKey);

    public SGNode GetChildAt(int childIndex) => ChildOperations.At(this, childIndex);

    public bool TryGetChild(string childKey, out SGNode? childNode) => ChildOperations.TryGet(this, childKey, out childNode);

    public bool TryGetChild(object childKey, out SGNode? childNode) => ChildOperations.TryGet(this, childKey, out childNode);

    /// <summary>Walks a path of keys from the top level; nothing is made on the way.</summary>
    public bool TryGetChild(out SGNode? childNode, params string[] childKeys)
        => ChildOperations.TryGetPath(this, out childNode, childKeys, ChildOperations.StringKey, false);

    public bool TryGetChild(out SGNode? childNode, params object[] childKeys)
        => ChildOperations.TryGetPath(this, out childNode, childKeys, ChildOperations.ObjectKey, true);

    public SGNode AddChild(string key) => this[key]!;

    /// <summary>A new top-level child under the next free numeric key.</summary>
    public SGNode AddChild() => ChildOperations.AddNumbered(this);

    public void DeleteChild(string childKey) => ChildOperations.Delete(this, childKey);

    public void DeleteChildAt(int childIndex) => ChildOperations.DeleteAt(this, childIndex);

    public void DeleteAllChild() => ChildOperations.DeleteAll(this);

    public int DeleteAllChild(Predicate<SGNode> match) => ChildOperations.DeleteAll(this, match);

    public void InitializeChildRange(int fromIndex, int toIndex) => ChildOperations.LoadRange(this, fromIndex, toIndex);

    public void InitializeAllChild() => ChildOperations.LoadAll(this);
}
