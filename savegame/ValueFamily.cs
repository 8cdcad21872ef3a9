/*
 * Lets a node or a database's top level be used as a list of plain values, with each operation
 * written once for all value types. A ValueFamily bundles the delegates that set, read and compare
 * a child as one type, and ValueFamilies holds the ready instances. ValueList combines a family
 * with an IChildHost: it takes the owning database's lock where it changes or searches children,
 * walks them in key order and leaves the typed work to the family. The delegates call SGNode's
 * getters and setters, so their type rules apply: an undefined child reads as the default, and an
 * unreadable type throws.
 */
namespace Vopax.SaveGameSystem;

/// <summary>One kind of value of the child-value lists: how a child is set, read and compared.</summary>
internal sealed class ValueFamily<T>(
    Action<SGNode, T> set,
    Func<SGNode, T, T> getWithDefault,
    Func<SGNode, T> property,
    Func<SGNode, T, bool> hasMatch,
    Func<SGNode, T, bool> deleteMatch,
    T defaultValue,
    bool textOnly)
{
    public readonly Action<SGNode, T> Set = set;
    public readonly Func<SGNode, T, T> GetWithDefault = getWithDefault;
    /// <summary>
    /// Reads with the node property's built-in default; DeleteAll hands this value to the caller's
    /// predicate.
    /// </summary>
    public readonly Func<SGNode, T> Property = property;
    public readonly Func<SGNode, T, bool> HasMatch = hasMatch;
    /// <summary>
    /// Separate from HasMatch because the text and date families pass over children that are not
    /// String when deleting, while their HasMatch reads the child whatever its type.
    /// </summary>
    public readonly Func<SGNode, T, bool> DeleteMatch = deleteMatch;
    public readonly T Default = defaultValue;

    /// <summary>Text and date families select only String children when deleting by predicate.</summary>
    public readonly bool TextOnly = textOnly;
}

/// <summary>The nine value families, written once for nodes and for the database's top level.</summary>
internal static class ValueFamilies
{
    private static bool IsText(SGNode n) => n.NodeType == NodeType.String;

    /// <summary>
    /// An undefined child reads as "", so Has finds it when asked for "", while DeleteOne skips it
    /// because its type is not String.
    /// </summary>
    public static readonly ValueFamily<string?> Text = new(
        (n, v) => n.SetString(v), (n, d) => n.GetString(d), n => n.StringValue,
        (n, v) => string.Equals(n.StringValue, v, StringComparison.Ordinal),
        (n, v) => IsText(n) && string.Equals(n.StringValue, v, StringComparison.Ordinal), "", true);

    /// <summary>
    /// GetInt converts children of other numeric types before comparing, and an undefined child
    /// counts as 0. A String or Object child throws, which ends the search.
    /// </summary>
    public static readonly ValueFamily<int> Int = new(
        (n, v) => n.SetInt(v), (n, d) => n.GetInt(d), n => n.IntValue,
        (n, v) => n.GetInt() == v, (n, v) => n.GetInt() == v, 0, false);

    /// <summary>
    /// Exact equality would miss values that differ by rounding. Near 1000 the tolerance is about
    /// 0.001, so 1000.0005 matches 1000 but 1000.01 does not.
    /// </summary>
    public static readonly ValueFamily<float> Float = new(
        (n, v) => n.SetFloat(v), (n, d) => n.GetFloat(d), n => n.FloatValue,
        (n, v) => Approximately(n.GetFloat(), v), (n, v) => Approximately(n.GetFloat(), v), 0f, false);

    public static readonly ValueFamily<long> Long = new(
        (n, v) => n.SetLong(v), (n, d) => n.GetLong(d), n => n.LongValue,
        (n, v) => n.GetLong() == v, (n, v) => n.GetLong() == v, 0L, false);

    public static readonly ValueFamily<decimal> Decimal = new(
        (n, v) => n.SetDecimal(v), (n, d) => n.GetDecimal(d), n => n.DecimalValue,
        (n, v) => n.DecimalValue == v, (n, v) => n.DecimalValue == v, 0m, false);

    /// <summary>
    /// Stored through SetInt, so a list bool has type Int with 1 or 0, unlike a node set by
    /// SetBool. GetBool reads both types along the same path.
    /// </summary>
    public static readonly ValueFamily<bool> Bool = new(
        (n, v) => n.SetInt(v ? 1 : 0), (n, d) => n.GetBool(d), n => n.BoolValue,
        (n, v) => n.GetBool() == v, (n, v) => n.GetBool() == v, false, false);

    public static readonly ValueFamily<DateTime> DateTimeOfDay = new(
        (n, v) => n.SetDateTime(v), (n, d) => n.GetDateTime(d), n => n.DateTimeValue,
        (n, v) => n.DateTimeValue == v, (n, v) => IsText(n) && n.DateTimeValue == v, SGNode.DefaultDateTime, true);

    /// <summary>
    /// Deleting ignores the time of day in the value passed: 05-03-2024 14:30 removes a child
    /// holding 05-03-2024.
    /// </summary>
    public static readonly ValueFamily<DateTime> Date = new(
        (n, v) => n.SetDate(v), (n, d) => n.GetDate(d), n => n.DateValue,
        (n, v) => n.DateValue == v, (n, v) => IsText(n) && n.DateValue == v.Date, SGNode.DefaultDate, true);

    public static readonly ValueFamily<DateTime> Time = new(
        (n, v) => n.SetTime(v), (n, d) => n.GetTime(d), n => n.TimeValue,
        (n, v) => n.EqualsTime(v), (n, v) => IsText(n) && n.EqualsTime(v), SGNode.DefaultTime, true);

    /// <summary>Equal within a millionth of the larger magnitude, or within 8 times the smallest float.</summary>
    public static bool Approximately(float a, float b)
        => Math.Abs(b - a) < Math.Max(1e-6f * Math.Max(Math.Abs(a), Math.Abs(b)), float.Epsilon * 8f);
}

/// <summary>The list operations over any child host.</summary>
internal static class ValueList
{
    public static SGNode Add<T>(IChildHost host, ValueFamily<T> family, T value)
    {
        // The lock is re-entrant, so the setter can take it again. Holding it across both steps
        // keeps other threads that use the lock from seeing the new child before it has its value.
        lock (host.OwnerDatabase)
        {
            SGNode child = host.AddChild();
            family.Set(child, value);
            return child;
        }
    }

    public static void AddRange<T>(IChildHost host, ValueFamily<T> family, IEnumerable<T> values)
    {
        // Held for the whole sequence, so the new children are not interleaved with another
        // thread's. The sequence is also enumerated under the lock, and if it throws, the children
        // already added stay.
        lock (host.OwnerDatabase)
        {
            foreach (T value in values) Add(host, family, value);
        }
    }

    /// <summary>Bools take the lock once per element.</summary>
    public static void AddRangeEach(IChildHost host, IEnumerable<bool> values)
    {
        // Other threads may add children between two elements.
        foreach (bool value in values) Add(host, ValueFamilies.Bool, value);
    }

    public static bool Has<T>(IChildHost host, ValueFamily<T> family, T value)
    {
        lock (host.OwnerDatabase)
        {
            // Must come before the walk: a node's key list and child map are null until its record
            // is loaded.
            host.InitializeIfNot();
            foreach (string key in host.ChildKeys)
                if (family.HasMatch(host.ChildMap[key], value)) return true;
            return false;
        }
    }

    public static bool DeleteOne<T>(IChildHost host, ValueFamily<T> family, T value)
    {
        lock (host.OwnerDatabase)
        {
            host.InitializeIfNot();
            SGNode? found = null;
            foreach (string key in host.ChildKeys)
            {
                SGNode child = host.ChildMap[key];
                // The search stops before deleting, because a List changed during a foreach throws
                // on the next step. With duplicates, only the first match in key order goes.
                if (family.DeleteMatch(child, value)) { found = child; break; }
            }
            if (found is null) return false;
            found.Delete();
            return true;
        }
    }

    /// <summary>
    /// The type test runs first and short-circuits, so a date family never tries to read a numeric
    /// child, which would throw.
    /// </summary>
    public static int DeleteAll<T>(IChildHost host, ValueFamily<T> family, Predicate<T> match)
        => host.DeleteAllChild(n => (!family.TextOnly || n.NodeType == NodeType.String) && match(family.Property(n)));

    /// <summary>
    /// True means the child exists, not that it holds a value: an undefined child gives true
    /// together with defaultValue. A child of a type the family cannot read throws.
    /// </summary>
    public static bool TryGet<T>(IChildHost host, ValueFamily<T> family, string childKey, T defaultValue, out T value)
    {
        if (host.TryGetChild(childKey, out SGNode? child))
        {
            value = family.GetWithDefault(child!, defaultValue);
            return true;
        }
        value = defaultValue;
        return false;
    }
}
