using Vopax.SaveGameSystem.Core;
using Vopax.SaveGameSystem.Json;

namespace Vopax.SaveGameSystem;

public partial class SGNode
{
    internal const string ToJsonNotLoaded = "Chưa initialize, to json sẽ lấy từ disk";

    /// <summary>Reads the node's record on first use (or sets it up empty when it has no id). A failing
    /// read leaves the node unloaded, so the next use tries again.</summary>
    public void InitializeIfNot()
    {
        if (IsInitialized) return;
        lock (Database)
        {
            if (IsInitialized) return;
            if (HasNodeId) FromJsonNodeInternal(Storage.LoadNodeDataJson(this), false);
            else SetupDefault();
            IsInitialized = true;
        }
    }

    public void SetupDefault()
    {
        listChildKey = new List<string>();
        dictChildNode = new Dictionary<string, SGNode>(StringComparer.Ordinal);
        childKeySeq = SGConstant.defaultChildKeySeq;
    }

    /// <summary>The node record; for a node not loaded yet, the stored record unchanged.</summary>
    public JNode? ToJsonNode()
    {
        lock (Database)
        {
            if (!IsInitialized)
            {
                Debug.LogWarning(ToJsonNotLoaded);
                Debug.Log("NodeId: " + NodeId);
                Debug.Log("Key: " + Key);
                return Storage.LoadNodeDataJson(this);
            }
            return RecordImage.Of(childKeySeq, listChildKey!, dictChildNode!, false, 0).ToJsonNode();
        }
    }

    /// <summary>A copy of the node record for the writer, built into JSON outside the lock.</summary>
    internal RecordImage CaptureRecord()
    {
        lock (Database)
        {
            return IsInitialized ? RecordImage.Of(childKeySeq, listChildKey!, dictChildNode!, false, 0) : RecordImage.OfStored(ToJsonNode());
        }
    }

    public string ToJson() => ToJsonNode() is { } node ? JsonCodec.Write(node) : "";

    public void FromJsonNode(JNode? jNode) => FromJsonNodeInternal(jNode, true);

    public void FromJson(string? json) => FromJsonInternal(json, true);

    public void FromJsonInternal(string? json, bool setChanged)
        => FromJsonNodeInternal(string.IsNullOrEmpty(json) ? null : JsonCodec.Parse(json), setChanged);

    /// <summary>Applies a node record to a node that is not loaded yet (records load, they never merge).</summary>
    public void FromJsonNodeInternal(JNode? jNode, bool setChanged)
    {
        lock (Database)
        {
            if (IsInitialized)
            {
                Debug.LogError(ApplyToLoaded);
                return;
            }
            if (RecordFormat.IsEmpty(jNode)) SetupDefault();
            else
            {
                RecordFormat.ReadChildList(jNode!, Database, Root, this, out long seq, out List<string> keys, out Dictionary<string, SGNode> map);
                childKeySeq = seq;
                listChildKey = keys;
                dictChildNode = map;
            }
            IsInitialized = true;
            if (setChanged)
            {
                MarkParentRecord();
                if (HasNodeId) MarkOwnRecord();
            }
        }
    }

    /// <summary>Loads the records of the children at positions fromIndex..toIndex in parallel. Must not be
    /// called while holding the database lock.</summary>
    public void InitializeChildRange(int fromIndex, int toIndex) => ChildOperations.LoadRange(this, fromIndex, toIndex);

    /// <summary>Loads the records of all children in parallel; grandchildren stay lazy.</summary>
    public void InitializeAllChild() => ChildOperations.LoadAll(this);
}
