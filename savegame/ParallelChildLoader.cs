using System.Runtime.ExceptionServices;
using Vopax.SaveGameSystem.Json;

namespace Vopax.SaveGameSystem;

/// <summary>Reads, deciphers and parses many child records on worker threads without the database
/// lock; only putting each record into its node takes the lock.</summary>
internal static class ParallelChildLoader
{
    public static SGNode[] SelectRange(List<string> keys, Dictionary<string, SGNode> map, int fromIndex, int toIndex)
    {
        if (fromIndex < 0) throw new IndexOutOfRangeException();
        if (fromIndex > toIndex) throw new ArgumentException(SGNode.FromIndexLarger);
        if (toIndex >= keys.Count) throw new IndexOutOfRangeException();
        var selected = new SGNode[toIndex - fromIndex + 1];
        for (int i = fromIndex; i <= toIndex; i++) selected[i - fromIndex] = map[keys[i]];
        return selected;
    }

    public static SGNode[] SelectAll(List<string> keys, Dictionary<string, SGNode> map)
    {
        var all = new SGNode[keys.Count];
        for (int i = 0; i < keys.Count; i++) all[i] = map[keys[i]];
        return all;
    }

    public static void Load(StorageService storage, SGNode[] children)
    {
        if (children.Length == 0) return;
        try
        {
            Parallel.ForEach(children, child =>
            {
                if (!child.HasNodeId || child.IsInitialized) return;
                JNode? record = storage.LoadNodeDataJsonNoLock(child.NodeId);
                lock (child.Database)
                {
                    // Another thread may have used the child meanwhile; its loaded state wins.
                    if (!child.IsInitialized) child.FromJsonNodeInternal(record, false);
                }
            });
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
        }
    }
}
