using System.Globalization;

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

    public SGNode? this[object childKey]
    {
        get
        {
            if (childKey is null)
            {
                Debug.LogError(ChildKeyEmpty);
                return null;
            }
            return this[KeyText(childKey)];
        }
    }

    private SGNode NewChild(string childKey)
    {
        var child = new SGNode(childKey, Database, Root, this, NodeType.Undefined);
        dictChildNode!.Add(childKey, child);
        listChildKey!.Add(childKey);
        return child;
    }

    internal static string KeyText(object key) => Convert.ToString(key, CultureInfo.InvariantCulture) ?? "";

    public bool HasChild(string childKey)
    {
        if (string.IsNullOrEmpty(childKey)) return false;
        lock (Database)
        {
            InitializeIfNot();
            return dictChildNode!.ContainsKey(childKey);
        }
    }

    public SGNode GetChildAt(int childIndex)
    {
        lock (Database)
        {
            InitializeIfNot();
            if (childIndex < 0 || childIndex >= listChildKey!.Count) throw new IndexOutOfRangeException();
            return this[listChildKey[childIndex]]!;
        }
    }

    public bool TryGetChild(string childKey, out SGNode? childNode)
    {
        childNode = null;
        if (string.IsNullOrEmpty(childKey))
        {
            Debug.LogError(ChildKeyEmpty);
            return false;
        }
        lock (Database)
        {
            InitializeIfNot();
            if (!dictChildNode!.ContainsKey(childKey)) return false;
            childNode = this[childKey];
            return true;
        }
    }

    public bool TryGetChild(object childKey, out SGNode? childNode)
    {
        if (childKey is null)
        {
            childNode = null;
            Debug.LogError(ChildKeyEmpty);
            return false;
        }
        return TryGetChild(KeyText(childKey), out childNode);
    }

    /// <summary>Walks a path of keys; nothing is made on the way.</summary>
    public bool TryGetChild(out SGNode? childNode, params string[] childKeys)
        => TryGetPath(out childNode, childKeys, k => k);

    public bool TryGetChild(out SGNode? childNode, params object[] childKeys)
        => TryGetPath(out childNode, childKeys, k => k is null ? null : KeyText(k));

    private bool TryGetPath<TKey>(out SGNode? childNode, TKey[]? childKeys, Func<TKey, string?> text)
    {
        childNode = null;
        if (childKeys is null || childKeys.Length == 0)
        {
            Debug.LogError(ChildKeysEmpty);
            return false;
        }
        lock (Database)
        {
            InitializeIfNot();
            string? first = text(childKeys[0]);
            if (string.IsNullOrEmpty(first))
            {
                Debug.LogError(ChildKeyEmpty);
                return false;
            }
            if (!dictChildNode!.ContainsKey(first)) return false;
            SGNode current = this[first]!;
            for (int i = 1; i < childKeys.Length; i++)
            {
                string? key = text(childKeys[i]);
                if (string.IsNullOrEmpty(key))
                {
                    Debug.LogError(ChildKeyEmpty);
                    return false;
                }
                if (!current.HasChild(key)) return false;
                current = current[key]!;
            }
            childNode = current;
            return true;
        }
    }

    public SGNode AddChild(string key) => this[key]!;

    /// <summary>A new child under the next free numeric key; keys chosen by callers are skipped.</summary>
    public SGNode AddChild()
    {
        lock (Database)
        {
            InitializeIfNot();
            string key;
            do
            {
                childKeySeq++;
                key = childKeySeq.ToString(CultureInfo.InvariantCulture);
            } while (dictChildNode!.ContainsKey(key));
            return this[key]!;
        }
    }

    public void Delete()
    {
        if (Parent is not null) Parent.DeleteChild(Key);
        else Database.DeleteChild(Key);
    }

    public void DeleteChild(string childKey)
    {
        if (string.IsNullOrEmpty(childKey))
        {
            Debug.LogError(ChildKeyEmpty);
            return;
        }
        lock (Database)
        {
            InitializeIfNot();
            if (!dictChildNode!.TryGetValue(childKey, out SGNode? child))
            {
                Debug.Log(NoChildToDelete + childKey);
                return;
            }
            child.DeleteSubtree();
            dictChildNode.Remove(childKey);
            listChildKey!.Remove(childKey);
            MarkOwnRecord();
        }
    }

    public void DeleteChildAt(int childIndex)
    {
        lock (Database)
        {
            InitializeIfNot();
            if (childIndex < 0 || childIndex >= listChildKey!.Count) throw new IndexOutOfRangeException();
            DeleteChild(listChildKey[childIndex]);
        }
    }

    public void DeleteAllChild()
    {
        lock (Database)
        {
            InitializeIfNot();
            if (dictChildNode!.Count == 0) return;
            foreach (string key in listChildKey!) dictChildNode[key].DeleteSubtree();
            listChildKey.Clear();
            dictChildNode.Clear();
            MarkOwnRecord();
        }
    }

    /// <summary>Deletes the children that match; the record is marked even when none did.</summary>
    public int DeleteAllChild(Predicate<SGNode> match)
    {
        lock (Database)
        {
            InitializeIfNot();
            if (dictChildNode!.Count == 0) return 0;
            int n = DeleteMatching(listChildKey!, dictChildNode, match);
            MarkOwnRecord();
            return n;
        }
    }

    /// <summary>Selects every match before deleting any, so a throwing predicate deletes nothing.</summary>
    internal static int DeleteMatching(List<string> keys, Dictionary<string, SGNode> map, Predicate<SGNode> match)
    {
        var selected = new HashSet<string>(StringComparer.Ordinal);
        foreach (string key in keys)
            if (match(map[key])) selected.Add(key);
        if (selected.Count == 0) return 0;
        foreach (string key in selected)
        {
            map[key].DeleteSubtree();
            map.Remove(key);
        }
        keys.RemoveAll(selected.Contains);
        return selected.Count;
    }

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

    bool IChildHost.TryGetChild(string childKey, out SGNode? childNode) => TryGetChild(childKey, out childNode);
}
