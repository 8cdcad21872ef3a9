using System.Globalization;

namespace Vopax.SaveGameSystem;

/// <summary>The child operations a database's top level and a node have in common, written once over
/// <see cref="IChildHost"/>. Everything runs under the owning database's lock.</summary>
internal static class ChildOperations
{
    public static string KeyText(object key) => Convert.ToString(key, CultureInfo.InvariantCulture) ?? "";

    public static int Count(IChildHost host)
    {
        lock (host.OwnerDatabase)
        {
            host.InitializeIfNot();
            return host.ChildMap.Count;
        }
    }

    public static long KeySeq(IChildHost host)
    {
        host.InitializeIfNot();
        return host.ChildKeySeqField;
    }

    public static SGNode? ByKey(IChildHost host, object childKey)
    {
        if (childKey is null)
        {
            Debug.LogError(SGNode.ChildKeyEmpty);
            return null;
        }
        return host[KeyText(childKey)];
    }

    public static bool Has(IChildHost host, string childKey)
    {
        if (string.IsNullOrEmpty(childKey)) return false;
        lock (host.OwnerDatabase)
        {
            host.InitializeIfNot();
            return host.ChildMap.ContainsKey(childKey);
        }
    }

    public static SGNode At(IChildHost host, int childIndex)
    {
        lock (host.OwnerDatabase)
        {
            host.InitializeIfNot();
            List<string> keys = host.ChildKeys;
            if (childIndex < 0 || childIndex >= keys.Count) throw new IndexOutOfRangeException();
            return host[keys[childIndex]]!;
        }
    }

    /// <summary>An existing child, handed out through the host's indexer.</summary>
    public static bool TryGet(IChildHost host, string childKey, out SGNode? childNode)
    {
        childNode = null;
        if (string.IsNullOrEmpty(childKey))
        {
            Debug.LogError(SGNode.ChildKeyEmpty);
            return false;
        }
        lock (host.OwnerDatabase)
        {
            host.InitializeIfNot();
            if (!host.ChildMap.ContainsKey(childKey)) return false;
            childNode = host[childKey];
            return true;
        }
    }

    public static bool TryGet(IChildHost host, object childKey, out SGNode? childNode)
    {
        if (childKey is null)
        {
            childNode = null;
            Debug.LogError(SGNode.ChildKeyEmpty);
            return false;
        }
        return host.TryGetChild(KeyText(childKey), out childNode);
    }

    public static readonly Func<string, string?> StringKey = k => k;

    public static readonly Func<object, string?> ObjectKey = k => k is null ? null : KeyText(k);

    /// <summary>Walks a path of keys; nothing is made on the way.</summary>
    public static bool TryGetPath<TKey>(IChildHost host, out SGNode? childNode, TKey[]? childKeys, Func<TKey, string?> text, bool logEmptyPath)
    {
        childNode = null;
        if (childKeys is null || childKeys.Length == 0)
        {
            if (logEmptyPath) Debug.LogError(SGNode.ChildKeysEmpty);
            return false;
        }
        lock (host.OwnerDatabase)
        {
            host.InitializeIfNot();
            string? first = text(childKeys[0]);
            if (string.IsNullOrEmpty(first))
            {
                Debug.LogError(SGNode.ChildKeyEmpty);
                return false;
            }
            if (!host.ChildMap.ContainsKey(first)) return false;
            SGNode current = host[first]!;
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

    /// <summary>A new child under the next free numeric key; keys chosen by callers are skipped.</summary>
    public static SGNode AddNumbered(IChildHost host)
    {
        lock (host.OwnerDatabase)
        {
            host.InitializeIfNot();
            ref long seq = ref host.ChildKeySeqField;
            string key;
            do
            {
                seq++;
                key = seq.ToString(CultureInfo.InvariantCulture);
            } while (host.ChildMap.ContainsKey(key));
            return host[key]!;
        }
    }

    public static void Delete(IChildHost host, string childKey)
    {
        if (string.IsNullOrEmpty(childKey))
        {
            Debug.LogError(SGNode.ChildKeyEmpty);
            return;
        }
        lock (host.OwnerDatabase)
        {
            host.InitializeIfNot();
            Dictionary<string, SGNode> map = host.ChildMap;
            if (!map.TryGetValue(childKey, out SGNode? child))
            {
                Debug.Log(SGNode.NoChildToDelete + childKey);
                return;
            }
            child.DeleteSubtree();
            map.Remove(childKey);
            host.ChildKeys.Remove(childKey);
            host.MarkChildListChanged();
        }
    }

    public static void DeleteAt(IChildHost host, int childIndex)
    {
        lock (host.OwnerDatabase)
        {
            host.InitializeIfNot();
            List<string> keys = host.ChildKeys;
            if (childIndex < 0 || childIndex >= keys.Count) throw new IndexOutOfRangeException();
            host.DeleteChild(keys[childIndex]);
        }
    }

    public static void DeleteAll(IChildHost host)
    {
        lock (host.OwnerDatabase)
        {
            host.InitializeIfNot();
            Dictionary<string, SGNode> map = host.ChildMap;
            if (map.Count == 0) return;
            List<string> keys = host.ChildKeys;
            foreach (string key in keys) map[key].DeleteSubtree();
            keys.Clear();
            map.Clear();
            host.MarkChildListChanged();
        }
    }

    /// <summary>Deletes the children that match; the record is marked even when none did.</summary>
    public static int DeleteAll(IChildHost host, Predicate<SGNode> match)
    {
        lock (host.OwnerDatabase)
        {
            host.InitializeIfNot();
            if (host.ChildMap.Count == 0) return 0;
            int n = DeleteMatching(host.ChildKeys, host.ChildMap, match);
            host.MarkChildListChanged();
            return n;
        }
    }

    /// <summary>Selects every match before deleting any, so a throwing predicate deletes nothing.</summary>
    public static int DeleteMatching(List<string> keys, Dictionary<string, SGNode> map, Predicate<SGNode> match)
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

    /// <summary>Loads the records of the children at positions fromIndex..toIndex in parallel. Must not be
    /// called while holding the database lock.</summary>
    public static void LoadRange(IChildHost host, int fromIndex, int toIndex)
    {
        SGNode[] selected;
        lock (host.OwnerDatabase)
        {
            host.InitializeIfNot();
            selected = ParallelChildLoader.SelectRange(host.ChildKeys, host.ChildMap, fromIndex, toIndex);
        }
        ParallelChildLoader.Load(host.OwnerDatabase.StorageService, selected);
    }

    /// <summary>Loads the records of all children in parallel; grandchildren stay lazy.</summary>
    public static void LoadAll(IChildHost host)
    {
        SGNode[] all;
        lock (host.OwnerDatabase)
        {
            host.InitializeIfNot();
            all = ParallelChildLoader.SelectAll(host.ChildKeys, host.ChildMap);
        }
        ParallelChildLoader.Load(host.OwnerDatabase.StorageService, all);
    }
}
