/*
 * Stores members in an ordered list, which enumeration and the writer follow, and adds a
 * dictionary from name to list position once the object outgrows a linear search. Lookups,
 * additions and removals all find their member through IndexOf, which uses the dictionary when it
 * exists. Any change to the list must keep those positions in step. Names compare ordinally, so
 * case matters.
 */
using System.Collections;

namespace Vopax.SaveGameSystem.Json;

/// <summary>A JSON object whose members keep the order in which they were first added. Setting a
/// name again replaces the value in its first position.</summary>
public sealed class JObject : JNode, IEnumerable<KeyValuePair<string, JNode>>
{
    // Small records are searched linearly; the index is built once an object grows.
    private const int IndexThreshold = 16;

    private readonly List<KeyValuePair<string, JNode>> members;
    private Dictionary<string, int>? index;

    public JObject() { members = new List<KeyValuePair<string, JNode>>(); }

    public JObject(int capacity) { members = new List<KeyValuePair<string, JNode>>(capacity); }

    public override JKind Kind => JKind.Object;

    public override string Value => "";

    public override int Count => members.Count;

    public override JNode? this[string key]
    {
        get => TryGetValue(key, out JNode? v) ? v : null;
        // Assigning null stores JSON null and keeps the member; Remove is what takes it out.
        set => Add(key, value ?? JNull.Instance);
    }

    /// <summary>Adds a member at the end, or replaces the value of an existing one in place.</summary>
    public void Add(string key, JNode value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        int at = IndexOf(key);
        if (at >= 0) { members[at] = new KeyValuePair<string, JNode>(key, value); return; }
        members.Add(new KeyValuePair<string, JNode>(key, value));
        // The new member is last, so its position is Count - 1. Without an index, the 17th member
        // is the one that triggers building it.
        if (index is not null) index[key] = members.Count - 1;
        else if (members.Count > IndexThreshold) BuildIndex();
    }

    public void Add(string key, string? text) => Add(key, text is null ? JNull.Instance : new JString(text));

    /// <summary>
    /// An int argument binds here rather than to the double overload, so it is kept as an exact
    /// integer.
    /// </summary>
    public void Add(string key, long value) => Add(key, new JNumber(value));

    public void Add(string key, double value) => Add(key, new JNumber(value));

    public bool ContainsKey(string key) => IndexOf(key) >= 0;

    public bool TryGetValue(string key, out JNode value)
    {
        int at = IndexOf(key);
        if (at < 0) { value = null!; return false; }
        value = members[at].Value;
        return true;
    }

    public bool Remove(string key)
    {
        int at = IndexOf(key);
        if (at < 0) return false;
        members.RemoveAt(at);
        // Removal shifts each later member down by one, so the stored positions are rebuilt. The
        // index stays even if the count falls back to 16 or fewer.
        if (index is not null) BuildIndex();
        return true;
    }

    public KeyValuePair<string, JNode> GetAt(int position) => members[position];

    public List<KeyValuePair<string, JNode>>.Enumerator GetEnumerator() => members.GetEnumerator();

    IEnumerator<KeyValuePair<string, JNode>> IEnumerable<KeyValuePair<string, JNode>>.GetEnumerator() => members.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => members.GetEnumerator();

    private int IndexOf(string key)
    {
        if (index is not null) return index.TryGetValue(key, out int at) ? at : -1;
        for (int i = 0; i < members.Count; i++)
            if (string.Equals(members[i].Key, key, StringComparison.Ordinal)) return i;
        return -1;
    }

    private void BuildIndex()
    {
        // Both search routes must agree on equality, hence the ordinal comparer matching the
        // linear loop in IndexOf.
        index = new Dictionary<string, int>(members.Count * 2, StringComparer.Ordinal);
        for (int i = 0; i < members.Count; i++) index[members[i].Key] = i;
    }
}
