/*
 * Wraps a list of nodes in which null is stored as JNull, so readers and the writer meet no null
 * items. Its text is empty, so the inherited numeric conversions give zero.
 */
using System.Collections;

namespace Vopax.SaveGameSystem.Json;

/// <summary>A JSON array (records never hold one; documents of the samples may).</summary>
public sealed class JArray : JNode, IEnumerable<JNode>
{
    private readonly List<JNode> items = new();

    public override JKind Kind => JKind.Array;

    public override string Value => "";

    public override int Count => items.Count;

    public JNode this[int position]
    {
        get => items[position];
        // Replaces an existing position only; one equal to Count throws, so growth goes through
        // Add.
        set => items[position] = value ?? JNull.Instance;
    }

    public void Add(JNode value) => items.Add(value ?? JNull.Instance);

    public List<JNode>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<JNode> IEnumerable<JNode>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
