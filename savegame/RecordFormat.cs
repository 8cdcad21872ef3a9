using Vopax.SaveGameSystem.Core;
using Vopax.SaveGameSystem.Json;

namespace Vopax.SaveGameSystem;

/// <summary>Reads the "childs" part shared by the root record and the node records.
/// Called with the database lock held.</summary>
internal static class RecordFormat
{
    /// <summary>Whether a stored record counts as none (absent, without members, or not an object).</summary>
    public static bool IsEmpty(JNode? record) => record is not JObject obj || obj.Count == 0;

    public static long ReadLong(JNode record, string key, long absent)
        => record[key] is { } v ? v.AsLong : absent;

    /// <summary>Reads the key seed and the child entries of a record; nothing is applied when an entry fails.</summary>
    public static void ReadChildList(JNode record, Database database, SGNode? root, SGNode? parent,
        out long keySeq, out List<string> keys, out Dictionary<string, SGNode> map)
    {
        keySeq = ReadLong(record, KeyDefine.childKeySeq, SGConstant.defaultChildKeySeq);
        ReadChildren(record, database, root, parent, out keys, out map);
    }

    /// <summary>Reads the child entries into new collections; nothing is applied when an entry fails.</summary>
    public static void ReadChildren(JNode record, Database database, SGNode? root, SGNode? parent,
        out List<string> keys, out Dictionary<string, SGNode> map)
    {
        JObject? childs = record[KeyDefine.listChild] as JObject;
        int n = childs?.Count ?? 0;
        keys = new List<string>(n);
        map = new Dictionary<string, SGNode>(n, StringComparer.Ordinal);
        if (childs is null) return;
        foreach (KeyValuePair<string, JNode> member in childs)
        {
            JNode entry = member.Value;
            var type = (NodeType)(entry[KeyDefine.nodeType]?.AsInt ?? 0);
            long id = entry[KeyDefine.nodeId]?.AsLong ?? 0;
            SGNode child = parent is null
                ? new SGNode(member.Key, database, null, type, id)
                : new SGNode(member.Key, database, root!, parent, type, id);
            if (entry[KeyDefine.value] is { } val) NodeTypeHandler.ImportJChildValueIntoNode(val, child, type);
            map[member.Key] = child;
            keys.Add(member.Key);
        }
    }
}
