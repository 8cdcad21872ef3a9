/*
 * Gives callers typed methods to add, find, delete and read child values, and keeps no data
 * itself: each public method is a single call into ValueList. That call receives this object as
 * its IChildHost and, in all but the bool range, an entry of ValueFamilies that fixes how the
 * value type is handled. Overload resolution picks the family for text, numbers and bools, while
 * the DateTime methods pick it by name suffix. A new value type therefore needs a family and the
 * same set of forwarding methods here.
 */
namespace Vopax.SaveGameSystem;

/// <summary>The value lists a database root and an object node both hold: children keyed by number whose values
/// are of one family (text, numbers, bools).</summary>
public abstract class ValueListHost
{
    /// <summary>
    /// Private protected limits direct construction to derived classes in this assembly, which
    /// matters because a subclass must also meet the interface requirement that Self relies on.
    /// </summary>
    private protected ValueListHost() { }

    /// <summary>
    /// The compiler accepts this cast without proof, so a subclass that does not implement
    /// IChildHost still builds and then throws InvalidCastException on its first call to a method
    /// here.
    /// </summary>
    private IChildHost Self => (IChildHost)this;

    /// <summary>
    /// Null is a legal value in the text family. A bare null argument binds to this overload,
    /// because the other AddChildValue parameters are non-nullable value types.
    /// </summary>
    public SGNode AddChildValue(string? value) => ValueList.Add(Self, ValueFamilies.Text, value);

    public void AddChildValueRange(IEnumerable<string?> values) => ValueList.AddRange(Self, ValueFamilies.Text, values);

    public bool HasChildValue(string? value) => ValueList.Has(Self, ValueFamilies.Text, value);

    public bool DeleteChildValue(string? value) => ValueList.DeleteOne(Self, ValueFamilies.Text, value);

    /// <summary>
    /// The predicate is typed to accept null, so a match that dereferences its argument must allow
    /// for it. Lambdas need an explicit parameter type when the body suits several overloads: v
    /// =&gt; v &gt; 5 alone is ambiguous between the numeric ones, (int v) =&gt; v &gt; 5 is not.
    /// </summary>
    public int DeleteAllChildValue(Predicate<string?> match) => ValueList.DeleteAll(Self, ValueFamilies.Text, match);

    /// <summary>
    /// The caller's default travels with the key into ValueList.TryGet, which sets both the result
    /// and the out value; nothing is decided here.
    /// </summary>
    public bool TryGetChildValue(string childKey, string? defaultValue, out string? value)
        => ValueList.TryGet(Self, ValueFamilies.Text, childKey, defaultValue, out value);

    /// <summary>
    /// Same lookup as the overload above, with the family's own Default in place of a caller's, so
    /// changing that Default changes this method for its callers.
    /// </summary>
    public bool TryGetChildValue(string childKey, out string? value)
        => ValueList.TryGet(Self, ValueFamilies.Text, childKey, ValueFamilies.Text.Default, out value);

    /// <summary>
    /// Integer literals and the smaller integer types bind here rather than to long, float or
    /// decimal. The static type of the argument thus decides the family: 5 goes to Int, 5L to Long.
    /// </summary>
    public SGNode AddChildValue(int value) => ValueList.Add(Self, ValueFamilies.Int, value);

    public void AddChildValueRange(IEnumerable<int> values) => ValueList.AddRange(Self, ValueFamilies.Int, values);

    public bool HasChildValue(int value) => ValueList.Has(Self, ValueFamilies.Int, value);

    public bool DeleteChildValue(int value) => ValueList.DeleteOne(Self, ValueFamilies.Int, value);

    public int DeleteAllChildValue(Predicate<int> match) => ValueList.DeleteAll(Self, ValueFamilies.Int, match);

    public bool TryGetChildValue(string childKey, int defaultValue, out int value)
        => ValueList.TryGet(Self, ValueFamilies.Int, childKey, defaultValue, out value);

    public bool TryGetChildValue(string childKey, out int value)
        => ValueList.TryGet(Self, ValueFamilies.Int, childKey, ValueFamilies.Int.Default, out value);

    /// <summary>
    /// A double does not convert implicitly to float or decimal, so 1.5 fails to compile while 1.5f
    /// lands here and 1.5m in the decimal family.
    /// </summary>
    public SGNode AddChildValue(float value) => ValueList.Add(Self, ValueFamilies.Float, value);

    public void AddChildValueRange(IEnumerable<float> values) => ValueList.AddRange(Self, ValueFamilies.Float, values);

    public bool HasChildValue(float value) => ValueList.Has(Self, ValueFamilies.Float, value);

    public bool DeleteChildValue(float value) => ValueList.DeleteOne(Self, ValueFamilies.Float, value);

    public int DeleteAllChildValue(Predicate<float> match) => ValueList.DeleteAll(Self, ValueFamilies.Float, match);

    public bool TryGetChildValue(string childKey, float defaultValue, out float value)
        => ValueList.TryGet(Self, ValueFamilies.Float, childKey, defaultValue, out value);

    public bool TryGetChildValue(string childKey, out float value)
        => ValueList.TryGet(Self, ValueFamilies.Float, childKey, ValueFamilies.Float.Default, out value);

    /// <summary>
    /// A uint argument also binds here, since long is a better conversion target than float or
    /// decimal.
    /// </summary>
    public SGNode AddChildValue(long value) => ValueList.Add(Self, ValueFamilies.Long, value);

    public void AddChildValueRange(IEnumerable<long> values) => ValueList.AddRange(Self, ValueFamilies.Long, values);

    public bool HasChildValue(long value) => ValueList.Has(Self, ValueFamilies.Long, value);

    public bool DeleteChildValue(long value) => ValueList.DeleteOne(Self, ValueFamilies.Long, value);

    public int DeleteAllChildValue(Predicate<long> match) => ValueList.DeleteAll(Self, ValueFamilies.Long, match);

    /// <summary>
    /// The out variable's type must match exactly, so it selects the family even when the default
    /// is a plain int literal: 0 with an out long reads through Long.
    /// </summary>
    public bool TryGetChildValue(string childKey, long defaultValue, out long value)
        => ValueList.TryGet(Self, ValueFamilies.Long, childKey, defaultValue, out value);

    public bool TryGetChildValue(string childKey, out long value)
        => ValueList.TryGet(Self, ValueFamilies.Long, childKey, ValueFamilies.Long.Default, out value);

    public SGNode AddChildValue(decimal value) => ValueList.Add(Self, ValueFamilies.Decimal, value);

    public void AddChildValueRange(IEnumerable<decimal> values) => ValueList.AddRange(Self, ValueFamilies.Decimal, values);

    public bool HasChildValue(decimal value) => ValueList.Has(Self, ValueFamilies.Decimal, value);

    public bool DeleteChildValue(decimal value) => ValueList.DeleteOne(Self, ValueFamilies.Decimal, value);

    public int DeleteAllChildValue(Predicate<decimal> match) => ValueList.DeleteAll(Self, ValueFamilies.Decimal, match);

    public bool TryGetChildValue(string childKey, decimal defaultValue, out decimal value)
        => ValueList.TryGet(Self, ValueFamilies.Decimal, childKey, defaultValue, out value);

    public bool TryGetChildValue(string childKey, out decimal value)
        => ValueList.TryGet(Self, ValueFamilies.Decimal, childKey, ValueFamilies.Decimal.Default, out value);

    public SGNode AddChildValue(bool value) => ValueList.Add(Self, ValueFamilies.Bool, value);

    /// <summary>
    /// The one range method that goes through AddRangeEach and passes no family, so a change to how
    /// ranges are added has to be checked on this route as well.
    /// </summary>
    public void AddChildValueRange(IEnumerable<bool> values) => ValueList.AddRangeEach(Self, values);

    public bool HasChildValue(bool value) => ValueList.Has(Self, ValueFamilies.Bool, value);

    public bool DeleteChildValue(bool value) => ValueList.DeleteOne(Self, ValueFamilies.Bool, value);

    public int DeleteAllChildValue(Predicate<bool> match) => ValueList.DeleteAll(Self, ValueFamilies.Bool, match);

    public bool TryGetChildValue(string childKey, bool defaultValue, out bool value)
        => ValueList.TryGet(Self, ValueFamilies.Bool, childKey, defaultValue, out value);

    public bool TryGetChildValue(string childKey, out bool value)
        => ValueList.TryGet(Self, ValueFamilies.Bool, childKey, ValueFamilies.Bool.Default, out value);

    /// <summary>
    /// Three families share the CLR type DateTime, so overloads could not tell them apart; the
    /// suffix _DateTime, _Date or _Time names the family instead.
    /// </summary>
    public SGNode AddChildValue_DateTime(DateTime value) => ValueList.Add(Self, ValueFamilies.DateTimeOfDay, value);

    public void AddChildValueRange_DateTime(IEnumerable<DateTime> values) => ValueList.AddRange(Self, ValueFamilies.DateTimeOfDay, values);

    public bool HasChildValue_DateTime(DateTime value) => ValueList.Has(Self, ValueFamilies.DateTimeOfDay, value);

    public bool DeleteChildValue_DateTime(DateTime value) => ValueList.DeleteOne(Self, ValueFamilies.DateTimeOfDay, value);

    public int DeleteAllChildValue_DateTime(Predicate<DateTime> match) => ValueList.DeleteAll(Self, ValueFamilies.DateTimeOfDay, match);

    public bool TryGetChildValue_DateTime(string childKey, DateTime defaultValue, out DateTime value)
        => ValueList.TryGet(Self, ValueFamilies.DateTimeOfDay, childKey, defaultValue, out value);

    public bool TryGetChildValue_DateTime(string childKey, out DateTime value)
        => ValueList.TryGet(Self, ValueFamilies.DateTimeOfDay, childKey, ValueFamilies.DateTimeOfDay.Default, out value);

    /// <summary>
    /// The DateTime is handed over whole. Nothing here cuts off its time part, so any such
    /// treatment belongs to the Date family.
    /// </summary>
    public SGNode AddChildValue_Date(DateTime value) => ValueList.Add(Self, ValueFamilies.Date, value);

    public void AddChildValueRange_Date(IEnumerable<DateTime> values) => ValueList.AddRange(Self, ValueFamilies.Date, values);

    public bool HasChildValue_Date(DateTime value) => ValueList.Has(Self, ValueFamilies.Date, value);

    public bool DeleteChildValue_Date(DateTime value) => ValueList.DeleteOne(Self, ValueFamilies.Date, value);

    public int DeleteAllChildValue_Date(Predicate<DateTime> match) => ValueList.DeleteAll(Self, ValueFamilies.Date, match);

    public bool TryGetChildValue_Date(string childKey, DateTime defaultValue, out DateTime value)
        => ValueList.TryGet(Self, ValueFamilies.Date, childKey, defaultValue, out value);

    public bool TryGetChildValue_Date(string childKey, out DateTime value)
        => ValueList.TryGet(Self, ValueFamilies.Date, childKey, ValueFamilies.Date.Default, out value);

    /// <summary>
    /// As with Date, the full DateTime is passed on and the Time family decides what counts.
    /// Picking another suffix still compiles, because the signatures are identical.
    /// </summary>
    public SGNode AddChildValue_Time(DateTime value) => ValueList.Add(Self, ValueFamilies.Time, value);

    public void AddChildValueRange_Time(IEnumerable<DateTime> values) => ValueList.AddRange(Self, ValueFamilies.Time, values);

    public bool HasChildValue_Time(DateTime value) => ValueList.Has(Self, ValueFamilies.Time, value);

    public bool DeleteChildValue_Time(DateTime value) => ValueList.DeleteOne(Self, ValueFamilies.Time, value);

    public int DeleteAllChildValue_Time(Predicate<DateTime> match) => ValueList.DeleteAll(Self, ValueFamilies.Time, match);

    public bool TryGetChildValue_Time(string childKey, DateTime defaultValue, out DateTime value)
        => ValueList.TryGet(Self, ValueFamilies.Time, childKey, defaultValue, out value);

    public bool TryGetChildValue_Time(string childKey, out DateTime value)
        => ValueList.TryGet(Self, ValueFamilies.Time, childKey, ValueFamilies.Time.Default, out value);
}
