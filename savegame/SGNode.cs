using System.Collections;
using System.Numerics;
using Vopax.SaveGameSystem.Core;

namespace Vopax.SaveGameSystem;

/// <summary>One node of a save database's tree: a key, a type, and either children (an object node
/// with a record of its own) or one typed value. The owning database's lock guards the whole tree.</summary>
public partial class SGNode : ValueListHost, IEnumerable<SGNode>, IChildHost
{
    internal const string ChildKeyEmpty = "Child key cannot empty";
    internal const string ChildKeysEmpty = "Child keys cannot empty";
    internal const string NoChildToDelete = "Has no child with this key to delete: ";
    internal const string ApplyToLoaded = "Do thời gian có hạn nên tính năng này hiện tại chỉ ở mức dùng để init";
    internal const string FromIndexLarger = "FromIndex cannot larger toIndex";

    public static readonly DateTime DefaultDateTime = DateTime.MinValue;
    public static readonly DateTime DefaultDate = DateTime.MinValue;
    public static readonly DateTime DefaultTime = DateTime.MinValue;

    private long childKeySeq = SGConstant.defaultChildKeySeq;
    private List<string>? listChildKey;
    private Dictionary<string, SGNode>? dictChildNode;

    // The value: text for String; int, float bits or long for Int, Bool, Float, Long; the wide ones apart.
    private string? stringValue;
    private long numberBits;
    private decimal decimalValue;
    private BigInteger bigValue;

    internal SGNode(string key, Database database, SGNode? parent, NodeType nodeType)
        : this(key, database, null, parent, nodeType, SGConstant.defaultNodeId) { }

    internal SGNode(string key, Database database, SGNode? parent, NodeType nodeType, long nodeId)
        : this(key, database, null, parent, nodeType, nodeId) { }

    internal SGNode(string key, Database database, SGNode root, SGNode? parent, NodeType nodeType)
        : this(key, database, root, parent, nodeType, SGConstant.defaultNodeId) { }

    internal SGNode(string key, Database database, SGNode? root, SGNode? parent, NodeType nodeType, long nodeId)
    {
        Key = key;
        Database = database;
        Root = root ?? this;
        Parent = parent;
        NodeType = nodeType;
        NodeId = nodeId;
    }

    public string Key { get; }

    public Database Database { get; }

    public SGNode Root { get; }

    public SGNode? Parent { get; }

    public NodeType NodeType { get; set; }

    public long NodeId { get; set; }

    public bool IsInitialized { get; set; }

    public bool IsDeleted { get; set; }

    public bool IsRoot => ReferenceEquals(Root, this);

    public bool HasNodeId => NodeId > SGConstant.defaultNodeId;

    public bool IsPrimitive => NodeType != NodeType.Object;

    public long ChildKeySeq
    {
        get => ChildOperations.KeySeq(this);
        set => childKeySeq = value;
    }

    public int ChildCount => ChildOperations.Count(this);

    private StorageService Storage => Database.StorageService;

    Database IChildHost.OwnerDatabase => Database;

    List<string> IChildHost.ChildKeys => listChildKey!;

    Dictionary<string, SGNode> IChildHost.ChildMap => dictChildNode!;

    ref long IChildHost.ChildKeySeqField => ref childKeySeq;

    void IChildHost.MarkChildListChanged() => MarkOwnRecord();

    // Explicit, so the public members stay plain (non-virtual) methods.
    SGNode? IChildHost.this[string childKey] => this[childKey];

    bool IChildHost.HasChild(string childKey) => HasChild(childKey);

    bool IChildHost.TryGetChild(string childKey, out SGNode? childNode) => TryGetChild(childKey, out childNode);

    void IChildHost.DeleteChild(string childKey) => DeleteChild(childKey);

    /// <summary>The children in key order, holding the database lock from the first step to the end.</summary>
    public virtual IEnumerator<SGNode> GetEnumerator() => new ChildEnumerator(this);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public IEnumerable<SGNode> GetEnumerableExactOrder() => new ChildEnumerable(this);

    public void BeginTransaction() { }

    public void Commit() { }

    /// <summary>A node's type, id and value live in its parent's record (the root record for a top-level node).</summary>
    private void MarkParentRecord()
    {
        if (Parent is not null) Storage.SetNodeChanged(Parent);
        else Storage.SetDatabaseChanged(Database);
    }

    private void MarkOwnRecord() => Storage.SetNodeChanged(this);

    // Raw value access for the record codec (database lock held by the caller).
    internal string? RawString => stringValue;
    internal int RawInt => (int)numberBits;
    internal float RawFloat => BitConverter.Int32BitsToSingle((int)numberBits);
    internal long RawLong => numberBits;
    internal decimal RawDecimal => decimalValue;
    internal BigInteger RawBigInt => bigValue;

    internal void StoreString(string? text) => stringValue = text;
    internal void StoreInt(int value) => numberBits = value;
    internal void StoreFloat(float value) => numberBits = BitConverter.SingleToInt32Bits(value);
    internal void StoreLong(long value) => numberBits = value;
    internal void StoreDecimal(decimal value) => decimalValue = value;
    internal void StoreBigInt(BigInteger value) => bigValue = value;
}
