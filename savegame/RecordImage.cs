using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Text;
using Vopax.SaveGameSystem.Core;
using Vopax.SaveGameSystem.Json;

namespace Vopax.SaveGameSystem;

/// <summary>A flat copy of one record (the root record or a node record) taken under the database lock:
/// the sequences and, per child in key order, its key, type, id and raw value. Taking it is a plain copy
/// of fields, so the lock is held for little time; the JSON is built from it later, outside the lock.
/// Keys, texts and the wide values are immutable, so sharing them is safe.</summary>
internal sealed class RecordImage
{
    internal struct Entry
    {
        public string Key;
        public NodeType Type;
        public long Id;
        // Int, Bool, Float (bits) and Long.
        public long Bits;
        // The text of a String, the boxed value of a Decimal or BigInteger.
        public object? Wide;
    }

    private bool isRoot;
    private long nodeIdSeq;
    private long keySeq;
    private Entry[] entries = [];
    private int count;
    // The stored record of a host not loaded yet, given back unchanged.
    private JNode? stored;
    private bool hasStored;

    /// <summary>The children copied; what a hold of the lock cost, roughly.</summary>
    public int Count => count;

    /// <summary>Copies a host's record. Database lock held; the host is loaded.</summary>
    public static RecordImage Of(long keySeq, List<string> keys, Dictionary<string, SGNode> map, bool isRoot, long nodeIdSeq)
    {
        var image = new RecordImage { isRoot = isRoot, nodeIdSeq = nodeIdSeq, keySeq = keySeq, count = keys.Count };
        if (keys.Count > 0) image.entries = ArrayPool<Entry>.Shared.Rent(keys.Count);
        Entry[] e = image.entries;
        for (int i = 0; i < keys.Count; i++)
        {
            string key = keys[i];
            SGNode child = map[key];
            ref Entry entry = ref e[i];
            entry.Key = key;
            entry.Type = child.NodeType;
            entry.Id = child.NodeId;
            switch (child.NodeType)
            {
                case NodeType.String:
                    entry.Wide = child.RawString;
                    entry.Bits = 0;
                    break;
                case NodeType.Decimal:
                    entry.Wide = child.RawDecimal;
                    entry.Bits = 0;
                    break;
                case NodeType.BigInteger:
                    entry.Wide = child.RawBigInt;
                    entry.Bits = 0;
                    break;
                default:
                    entry.Wide = null;
                    entry.Bits = child.RawLong;
                    break;
            }
        }
        return image;
    }

    /// <summary>A record that is given back as it was stored (a host never loaded).</summary>
    public static RecordImage OfStored(JNode? record) => new() { stored = record, hasStored = true };

    /// <summary>The record as JSON, in the layout of the record format; gives the copy's buffer back.</summary>
    public JNode? ToJsonNode()
    {
        if (hasStored) return stored;
        var record = new JObject(isRoot ? 3 : 2);
        if (isRoot) record.Add(KeyDefine.nodeIdSequence, new JNumber(nodeIdSeq));
        record.Add(KeyDefine.childKeySeq, new JNumber(keySeq));
        var childs = new JObject(count);
        for (int i = 0; i < count; i++)
        {
            ref Entry e = ref entries[i];
            var jChild = new JObject(3);
            jChild.Add(KeyDefine.nodeType, JNumber.Of((long)e.Type));
            if (e.Id > SGConstant.defaultNodeId) jChild.Add(KeyDefine.nodeId, new JNumber(e.Id));
            if ((int)e.Type > 1) NodeTypeHandler.ImportValueIntoJChild(e.Type, e.Bits, e.Wide, jChild);
            childs.Add(e.Key, jChild);
        }
        record.Add(KeyDefine.listChild, childs);
        Release();
        return record;
    }

    /// <summary>The record's compact text, the same as the JSON writer gives for <see cref="ToJsonNode"/>,
    /// written straight from the copy; gives the copy's buffer back. None for a stored record that is none.</summary>
    public string? ToJsonText()
    {
        if (hasStored) return stored is null ? null : JsonCodec.Write(stored);
        string text = JsonCodec.Write(this, static (sb, image) => image.WriteTo(sb));
        Release();
        return text;
    }

    private void WriteTo(StringBuilder sb)
    {
        sb.Append('{');
        if (isRoot)
        {
            Member(sb, KeyDefine.nodeIdSequence);
            JsonCodec.AppendLong(sb, nodeIdSeq);
            sb.Append(',');
        }
        Member(sb, KeyDefine.childKeySeq);
        JsonCodec.AppendLong(sb, keySeq);
        sb.Append(',');
        Member(sb, KeyDefine.listChild);
        sb.Append('{');
        for (int i = 0; i < count; i++)
        {
            ref Entry e = ref entries[i];
            if (i > 0) sb.Append(',');
            Member(sb, e.Key);
            sb.Append('{');
            Member(sb, KeyDefine.nodeType);
            JsonCodec.AppendLong(sb, (long)e.Type);
            if (e.Id > SGConstant.defaultNodeId)
            {
                sb.Append(',');
                Member(sb, KeyDefine.nodeId);
                JsonCodec.AppendLong(sb, e.Id);
            }
            if ((int)e.Type > 1) WriteValue(sb, ref e);
            sb.Append('}');
        }
        sb.Append("}}");
    }

    private static void Member(StringBuilder sb, string name)
    {
        JsonCodec.WriteString(sb, name);
        sb.Append(':');
    }

    /// <summary>The "val" member, in the forms of <see cref="NodeTypeHandler.ImportValueIntoJChild"/>.</summary>
    private static void WriteValue(StringBuilder sb, ref Entry e)
    {
        switch (e.Type)
        {
            case NodeType.String:
                sb.Append(',');
                Member(sb, KeyDefine.value);
                if (e.Wide is string text) JsonCodec.WriteString(sb, text);
                else sb.Append("null");
                break;
            case NodeType.Int:
            case NodeType.Bool:
                sb.Append(',');
                Member(sb, KeyDefine.value);
                JsonCodec.AppendLong(sb, (int)e.Bits);
                break;
            case NodeType.Float:
                sb.Append(',');
                Member(sb, KeyDefine.value);
                JsonCodec.AppendDouble(sb, BitConverter.Int32BitsToSingle((int)e.Bits));
                break;
            case NodeType.Long:
                sb.Append(',');
                Member(sb, KeyDefine.value);
                JsonCodec.AppendLong(sb, e.Bits);
                break;
            case NodeType.Decimal:
                sb.Append(',');
                Member(sb, KeyDefine.value);
                JsonCodec.WriteString(sb, ((decimal)e.Wide!).ToString(CultureInfo.InvariantCulture));
                break;
            case NodeType.BigInteger:
                sb.Append(',');
                Member(sb, KeyDefine.value);
                JsonCodec.WriteString(sb, ((BigInteger)e.Wide!).ToString(CultureInfo.InvariantCulture));
                break;
            default:
                Debug.LogError(NodeTypeHandler.UnknownTypeOnWrite + NodeTypeHandler.NodeTypeName(e.Type));
                break;
        }
    }

    /// <summary>Gives the buffer back to the pool; the image is empty afterwards.</summary>
    public void Release()
    {
        if (entries.Length > 0)
        {
            Array.Clear(entries, 0, count);
            ArrayPool<Entry>.Shared.Return(entries);
        }
        entries = [];
        count = 0;
    }
}
