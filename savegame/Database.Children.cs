using System.Globalization;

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

    public SGNode? this[object childKey]
    {
        get
        {
            if (childKey is null)
            {
                Debug.LogError(SGNode.ChildKeyEmpty);
                return null;
            }
            return this[KeyText(childKey)];
        }
    }

    public bool HasChild(string childKey)
    {
        if (string.IsNullOrEmpty(childKey)) return false;
        lock (this)
        {
            InitializeIfNot();
            return dictChildNode!.ContainsKey(childKey);
        }
    }

    public SGNode GetChildAt(int childIndex)
    {
        lock (this)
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
            Debug.LogError(SGNode.ChildKeyEmpty);
            return false;
        }
        lock (this)
        {
            InitializeIfNot();
            return dictChildNode!.TryGetValue(childKey, out childNode);
        }
    }

    public bool TryGetChild(object childKey, out SGNode? childNode)
    {
        if (childKey is null)
        {
            childNode = null;
            Debug.LogError(SGNode.ChildKeyEmpty);
            return false;
        }
        return TryGetChild(KeyText(childKey), out childNode);
    }

    /// <summary>Walks a path of keys from the top level; nothing is made on the way.</summary>
    public bool TryGetChild(out SGNode? childNode, params string[] childKeys)
        => TryGetPath(out childNode, childKeys, k => k, false);

    public bool TryGetChild(out SGNode? childNode, params object[] childKeys)
        => TryGetPath(out childNode, childKeys, k => k is null ? null : KeyText(k), true);

    private bool TryGetPath<TKey>(out SGNode? childNode, TKey[]? childKeys, Func<TKey, string?> text, bool logEmptyPath)
    {
        childNode = null;
        if (childKeys is null || childKeys.Length == 0)
        {
            if (logEmptyPath) Debug.LogError(SGNode.ChildKeysEmpty);
            return false;
        }
        lock (this)
        {
            InitializeIfNot();
            string? first = text(childKeys[0]);
            if (string.IsNullOrEmpty(first))
            {
                Debug.LogError(SGNode.ChildKeyEmpty);
                return false;
            }
            if (!dictChildNode!.TryGetValue(first, out SGNode? current)) return false;
            for (int i = 1; i < childKeys.Length; i++)
            {
                string? key = text(childKeys[i]);
                if (string.IsNullOrEmpty(key))
                {
                    Debug.LogError(SGNode.ChildKeyEmpty);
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

    /// <summary>A new top-level child under the next free numeric key.</summary>
    public SGNode AddChild()
    {
        lock (this)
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

    public void DeleteChild(string childKey)
    {
        if (string.IsNullOrEmpty(childKey))
        {
            Debug.LogError(SGNode.ChildKeyEmpty);
            return;
        }
        lock (this)
        {
            InitializeIfNot();
            if (!dictChildNode!.TryGetValue(childKey, out SGNode? child))
            {
                Debug.Log(SGNode.NoChildToDelete + childKey);
                return;
            }
            child.DeleteSubtree();
            dictChildNode.Remove(childKey);
            listChildKey!.Remove(childKey);
            StorageService.SetDatabaseChanged(this);
        }
    }

    public void DeleteChildAt(int childIndex)
    {
        lock (this)
        {
            InitializeIfNot();
            if (childIndex < 0 || childIndex >= listChildKey!.Count) throw new IndexOutOfRangeException();
            DeleteChild(listChildKey[childIndex]);
        }
    }

    public void DeleteAllChild()
    {
        lock (this)
        {
            InitializeIfNot();
            if (dictChildNode!.Count == 0) return;
            foreach (string key in listChildKey!) dictChildNode[key].DeleteSubtree();
            listChildKey.Clear();
            dictChildNode.Clear();
            StorageService.SetDatabaseChanged(this);
        }
    }

    public int DeleteAllChild(Predicate<SGNode> match)
    {
        lock (this)
        {
            InitializeIfNot();
            if (dictChildNode!.Count == 0) return 0;
            int n = SGNode.DeleteMatching(listChildKey!, dictChildNode, match);
            StorageService.SetDatabaseChanged(this);
            return n;
        }
    }

    public void InitializeChildRange(int fromIndex, int toIndex)
    {
        SGNode[] selected;
        lock (this)
        {
            InitializeIfNot();
            selected = ParallelChildLoader.SelectRange(listChildKey!, dictChildNode!, fromIndex, toIndex);
        }
        ParallelChildLoader.Load(StorageService, selected);
    }

    public void InitializeAllChild()
    {
        SGNode[] all;
        lock (this)
        {
            InitializeIfNot();
            all = ParallelChildLoader.SelectAll(listChildKey!, dictChildNode!);
        }
        ParallelChildLoader.Load(StorageService, all);
    }
}
