namespace Vopax.SaveGameSystem;

public partial class SGNode
{
    /// <summary>The child with this key, made (as an Undefined node) when missing. A node that is not an
    /// object node becomes one; without an id it gets the database's next node id.</summary>
    public SGNode? this[string childKey]
    {
        get
        {
            if (string.IsNullOrEmpty(childKey))
            {
                Debug.LogError(ChildKeyEmpty);
                return null;
            }
            lock (Database)
            {
                InitializeIfNot();
                if (NodeType != NodeType.Object && !HasNodeId)
                {
                    Database.InitializeIfNot();
                    NodeId = Database.nodeIdSeq + 1;
                    NodeType = NodeType.Object;
                    SGNode first = NewChild(childKey);
                    Database.IncreaseNodeIdSeq();
                    MarkParentRecord();
                    MarkOwnRecord();
                    return first;
                }
                if (NodeType != NodeType.Object)
                {
                    NodeType = NodeType.Object;
                    MarkParentRecord();
                }
                if (dictChildNode!.TryGetValue(childKey, out SGNode? existing)) return existing;
                SGNode child = NewChild(childKey);
                MarkOwnRecord();
                return child;
            }
        }
    }

    public SGNode? this[object childKey] => ChildOperations.ByKey(this, childKey);

    private SGNode NewChild(string childKey)
    {
        var child = new SGNode(childKey, Database, Root, this, NodeType.Undefined);
        dictChildNode!.Add(childKey, child);
        listChildKey!.Add(childKey);
        return child;
    }

    public bool HasChild(string childKey) => ChildOperations.Has(this, childKey);

    public SGNode GetChildAt(int childIndex) => ChildOperations.At(this, childIndex);

    public bool TryGetChild(string childKey, out SGNode? childNode) => ChildOperations.TryGet(this, childKey, out childNode);

    public bool TryGetChild(object childKey, out SGNode? childNode) => ChildOperations.TryGet(this, childKey, out childNode);

    /// <summary>Walks a path of keys; nothing is made on the way.</summary>
    public bool TryGetChild(out SGNode? childNode, params string[] childKeys)
        => ChildOperations.TryGetPath(this, out childNode, childKeys, ChildOperations.StringKey, true);

    public bool TryGetChild(out SGNode? childNode, params object[] childKeys)
        => ChildOperations.TryGetPath(this, out childNode, childKeys, ChildOperations.ObjectKey, true);

    public SGNode AddChild(string key) => this[key]!;

    /// <summary>A new child under the next free numeric key; keys chosen by callers are skipped.</summary>
    public SGNode AddChild() => ChildOperations.AddNumbered(this);

    public void Delete()
    {
        if (Parent is not null) Parent.DeleteChild(Key);
        else Database.DeleteChild(Key);
    }

    public void DeleteChild(string childKey) => ChildOperations.Delete(this, childKey);

    public void DeleteChildAt(int childIndex) => ChildOperations.DeleteAt(this, childIndex);

    public void DeleteAllChild() => ChildOperations.DeleteAll(this);

    /// <summary>Deletes the children that match; the record is marked even when none did.</summary>
    public int DeleteAllChild(Predicate<SGNode> match) => ChildOperations.DeleteAll(this, match);

    /// <summary>Marks this node and every descendant deleted, reading unloaded records so that
    /// descendants with records of their own are found.</summary>
    internal void DeleteSubtree()
    {
        if (IsDeleted) return;
        InitializeIfNot();
        if (dictChildNode!.Count > 0)
        {
            foreach (string key in listChildKey!) dictChildNode[key].DeleteSubtree();
            listChildKey.Clear();
            dictChildNode.Clear();
        }
        IsDeleted = true;
        if (HasNodeId) MarkOwnRecord();
    }

}
