namespace Vopax.SaveGameSystem;

public partial class Database
{
    public SGNode AddChildValue(string? value) => ValueList.Add(this, ValueFamilies.Text, value);

    public void AddChildValueRange(IEnumerable<string?> values) => ValueList.AddRange(this, ValueFamilies.Text, values);

    public bool HasChildValue(string? value) => ValueList.Has(this, ValueFamilies.Text, value);

    public bool DeleteChildValue(string? value) => ValueList.DeleteOne(this, ValueFamilies.Text, value);

    public int DeleteAllChildValue(Predicate<string?> match) => ValueList.DeleteAll(this, ValueFamilies.Text, match);

    public bool TryGetChildValue(string childKey, string? defaultValue, out string? value)
        => ValueList.TryGet(this, ValueFamilies.Text, childKey, defaultValue, out value);

    public bool TryGetChildValue(string childKey, out string? value)
        => ValueList.TryGet(this, ValueFamilies.Text, childKey, ValueFamilies.Text.Default, out value);

    public SGNode AddChildValue(int value) => ValueList.Add(this, ValueFamilies.Int, value);

    public void AddChildValueRange(IEnumerable<int> values) => ValueList.AddRange(this, ValueFamilies.Int, values);

    public bool HasChildValue(int value) => ValueList.Has(this, ValueFamilies.Int, value);

    public bool DeleteChildValue(int value) => ValueList.DeleteOne(this, ValueFamilies.Int, value);

    public int DeleteAllChildValue(Predicate<int> match) => ValueList.DeleteAll(this, ValueFamilies.Int, match);

    public bool TryGetChildValue(string childKey, int defaultValue, out int value)
        => ValueList.TryGet(this, ValueFamilies.Int, childKey, defaultValue, out value);

    public bool TryGetChildValue(string childKey, out int value)
        => ValueList.TryGet(this, ValueFamilies.Int, childKey, ValueFamilies.Int.Default, out value);

    public SGNode AddChildValue(float value) => ValueList.Add(this, ValueFamilies.Float, value);

    public void AddChildValueRange(IEnumerable<float> values) => ValueList.AddRange(this, ValueFamilies.Float, values);

    public bool HasChildValue(float value) => ValueList.Has(this, ValueFamilies.Float, value);

    public bool DeleteChildValue(float value) => ValueList.DeleteOne(this, ValueFamilies.Float, value);

    public int DeleteAllChildValue(Predicate<float> match) => ValueList.DeleteAll(this, ValueFamilies.Float, match);

    public bool TryGetChildValue(string childKey, float defaultValue, out float value)
        => ValueList.TryGet(this, ValueFamilies.Float, childKey, defaultValue, out value);

    public bool TryGetChildValue(string childKey, out float value)
        => ValueList.TryGet(this, ValueFamilies.Float, childKey, ValueFamilies.Float.Default, out value);

    public SGNode AddChildValue(long value) => ValueList.Add(this, ValueFamilies.Long, value);

    public void AddChildValueRange(IEnumerable<long> values) => ValueList.AddRange(this, ValueFamilies.Long, values);

    public bool HasChildValue(long value) => ValueList.Has(this, ValueFamilies.Long, value);

    public bool DeleteChildValue(long value) => ValueList.DeleteOne(this, ValueFamilies.Long, value);

    public int DeleteAllChildValue(Predicate<long> match) => ValueList.DeleteAll(this, ValueFamilies.Long, match);

    public bool TryGetChildValue(string childKey, long defaultValue, out long value)
        => ValueList.TryGet(this, ValueFamilies.Long, childKey, defaultValue, out value);

    public bool TryGetChildValue(string childKey, out long value)
        => ValueList.TryGet(this, ValueFamilies.Long, childKey, ValueFamilies.Long.Default, out value);

    public SGNode AddChildValue(decimal value) => ValueList.Add(this, ValueFamilies.Decimal, value);

    public void AddChildValueRange(IEnumerable<decimal> values) => ValueList.AddRange(this, ValueFamilies.Decimal, values);

    public bool HasChildValue(decimal value) => ValueList.Has(this, ValueFamilies.Decimal, value);

    public bool DeleteChildValue(decimal value) => ValueList.DeleteOne(this, ValueFamilies.Decimal, value);

    public int DeleteAllChildValue(Predicate<decimal> match) => ValueList.DeleteAll(this, ValueFamilies.Decimal, match);

    public bool TryGetChildValue(string childKey, decimal defaultValue, out decimal value)
        => ValueList.TryGet(this, ValueFamilies.Decimal, childKey, defaultValue, out value);

    public bool TryGetChildValue(string childKey, out decimal value)
        => ValueList.TryGet(this, ValueFamilies.Decimal, childKey, ValueFamilies.Decimal.Default, out value);

    public SGNode AddChildValue(bool value) => ValueList.Add(this, ValueFamilies.Bool, value);

    public void AddChildValueRange(IEnumerable<bool> values) => ValueList.AddRangeEach(this, values);

    public bool HasChildValue(bool value) => ValueList.Has(this, ValueFamilies.Bool, value);

    public bool DeleteChildValue(bool value) => ValueList.DeleteOne(this, ValueFamilies.Bool, value);

    public int DeleteAllChildValue(Predicate<bool> match) => ValueList.DeleteAll(this, ValueFamilies.Bool, match);

    public bool TryGetChildValue(string childKey, bool defaultValue, out bool value)
        => ValueList.TryGet(this, ValueFamilies.Bool, childKey, defaultValue, out value);

    public bool TryGetChildValue(string childKey, out bool value)
        => ValueList.TryGet(this, ValueFamilies.Bool, childKey, ValueFamilies.Bool.Default, out value);

    public SGNode AddChildValue_DateTime(DateTime value) => ValueList.Add(this, ValueFamilies.DateTimeOfDay, value);

    public void AddChildValueRange_DateTime(IEnumerable<DateTime> values) => ValueList.AddRange(this, ValueFamilies.DateTimeOfDay, values);

    public bool HasChildValue_DateTime(DateTime value) => ValueList.Has(this, ValueFamilies.DateTimeOfDay, value);

    public bool DeleteChildValue_DateTime(DateTime value) => ValueList.DeleteOne(this, ValueFamilies.DateTimeOfDay, value);

    public int DeleteAllChildValue_DateTime(Predicate<DateTime> match) => ValueList.DeleteAll(this, ValueFamilies.DateTimeOfDay, match);

    public bool TryGetChildValue_DateTime(string childKey, DateTime defaultValue, out DateTime value)
        => ValueList.TryGet(this, ValueFamilies.DateTimeOfDay, childKey, defaultValue, out value);

    public bool TryGetChildValue_DateTime(string childKey, out DateTime value)
        => ValueList.TryGet(this, ValueFamilies.DateTimeOfDay, childKey, ValueFamilies.DateTimeOfDay.Default, out value);

    public SGNode AddChildValue_Date(DateTime value) => ValueList.Add(this, ValueFamilies.Date, value);

    public void AddChildValueRange_Date(IEnumerable<DateTime> values) => ValueList.AddRange(this, ValueFamilies.Date, values);

    public bool HasChildValue_Date(DateTime value) => ValueList.Has(this, ValueFamilies.Date, value);

    public bool DeleteChildValue_Date(DateTime value) => ValueList.DeleteOne(this, ValueFamilies.Date, value);

    public int DeleteAllChildValue_Date(Predicate<DateTime> match) => ValueList.DeleteAll(this, ValueFamilies.Date, match);

    public bool TryGetChildValue_Date(string childKey, DateTime defaultValue, out DateTime value)
        => ValueList.TryGet(this, ValueFamilies.Date, childKey, defaultValue, out value);

    public bool TryGetChildValue_Date(string childKey, out DateTime value)
        => ValueList.TryGet(this, ValueFamilies.Date, childKey, ValueFamilies.Date.Default, out value);

    public SGNode AddChildValue_Time(DateTime value) => ValueList.Add(this, ValueFamilies.Time, value);

    public void AddChildValueRange_Time(IEnumerable<DateTime> values) => ValueList.AddRange(this, ValueFamilies.Time, values);

    public bool HasChildValue_Time(DateTime value) => ValueList.Has(this, ValueFamilies.Time, value);

    public bool DeleteChildValue_Time(DateTime value) => ValueList.DeleteOne(this, ValueFamilies.Time, value);

    public int DeleteAllChildValue(Predicate<DateTime> match) => ValueList.DeleteAll(this, ValueFamilies.Time, match);

    public bool TryGetChildValue_Time(string childKey, DateTime defaultValue, out DateTime value)
        => ValueList.TryGet(this, ValueFamilies.Time, childKey, defaultValue, out value);

    public bool TryGetChildValue_Time(string childKey, out DateTime value)
        => ValueList.TryGet(this, ValueFamilies.Time, childKey, ValueFamilies.Time.Default, out value);
}
