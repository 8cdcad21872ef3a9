/*
 * Reads and writes the single typed value a node holds. A setter passes through SetValue, which
 * takes the database lock, switches the node's type, stores the value and marks the parent's
 * record for saving. Numeric getters meet in ReadNumber, which picks the raw field by the current
 * type and converts it. Dates and times have no storage of their own: they are kept as text in
 * fixed formats, so their getters go through GetString and then parse. A getter falls back to its
 * default only for an undefined node, or for empty text in the date getters; a type it cannot read
 * throws.
 */
using System.Globalization;
using System.Numerics;
using Vopax.SaveGameSystem.Core;

namespace Vopax.SaveGameSystem;

public partial class SGNode
{
    internal const string NotPrimitive = "Node value is not primitive";
    internal const string NotNumber = "Node value is not number";
    internal const string NotString = "Node value is not string";
    internal const string NotProgrammed = "Not programmed for this value type yet: ";
    internal const string NotADateTime = "String was not recognized as a valid DateTime.";

    internal const string DateTimeFormat = "dd-MM-yyyy HH:mm:ss";
    internal const string DateFormat = "dd-MM-yyyy";
    internal const string TimeFormat = "HH:mm:ss";

    /// <summary>
    /// Each date getter tries its own format first and the other two after it, so a node written by
    /// SetDate can still be read by GetDateTime, which then gives midnight. The three formats have
    /// different shapes and are matched exactly, so a text fits at most one and the order does not
    /// change the result.
    /// </summary>
    private static readonly string[] DateTimeOrder = [DateTimeFormat, DateFormat, TimeFormat];
    private static readonly string[] DateOrder = [DateFormat, DateTimeFormat, TimeFormat];
    private static readonly string[] TimeOrder = [TimeFormat, DateTimeFormat, DateFormat];

    public string? StringValue { get => GetString(""); set => SetString(value); }
    public int IntValue { get => GetInt(0); set => SetInt(value); }
    public float FloatValue { get => GetFloat(0f); set => SetFloat(value); }
    public long LongValue { get => GetLong(0L); set => SetLong(value); }
    public decimal DecimalValue { get => GetDecimal(0m); set => SetDecimal(value); }
    public bool BoolValue { get => GetBool(false); set => SetBool(value); }
    public BigInteger BigIntValue { get => GetBigInt(BigInteger.Zero); set => SetBigInt(value); }
    public DateTime DateTimeValue { get => GetDateTime(DefaultDateTime); set => SetDateTime(value); }
    public DateTime DateValue { get => GetDate(DefaultDate); set => SetDate(value); }
    public DateTime TimeValue { get => GetTime(DefaultTime); set => SetTime(value); }

    // Setters: the type follows the last setter; the parent's record holds the value, so it is marked.

    public void SetString(string? value) => SetValue(NodeType.String, value, static (n, v) => n.StoreString(v));

    public void SetInt(int value) => SetNumber(NodeType.Int, value);

    /// <summary>
    /// Kept as 1 or 0 in the same field as the integers, which is why ReadNumber treats Bool like
    /// Int.
    /// </summary>
    public void SetBool(bool value) => SetNumber(NodeType.Bool, value ? 1 : 0);

    /// <summary>
    /// The bit pattern is stored, not the rounded number: 1.5f becomes 1069547520. A negative float
    /// gives a negative int that widens to long, and RawFloat's cast back to int restores the same
    /// 32 bits.
    /// </summary>
    public void SetFloat(float value) => SetNumber(NodeType.Float, BitConverter.SingleToInt32Bits(value));

    public void SetLong(long value) => SetNumber(NodeType.Long, value);

    private void SetNumber(NodeType type, long bits) => SetValue(type, bits, static (n, v) => n.StoreLong(v));

    public void SetDecimal(decimal value) => SetValue(NodeType.Decimal, value, static (n, v) => n.StoreDecimal(v));

    public void SetBigInt(BigInteger value) => SetValue(NodeType.BigInteger, value, static (n, v) => n.StoreBigInt(v));

    /// <summary>Every setter: the type, the value, then the mark. The store is a static lambda, so a set allocates nothing.</summary>
    private void SetValue<T>(NodeType type, T value, Action<SGNode, T> store)
    {
        lock (Database)
        {
            // Fields of an earlier type are not cleared; the type alone decides which one is read.
            // After SetDecimal and then SetInt, the old decimal is still there but no getter
            // reaches it. The mark stays inside the lock with the store, so code capturing a
            // record under this lock sees the new type and value together.
            NodeType = type;
            store(this, value);
            MarkParentRecord();
        }
    }

    /// <summary>
    /// Fractions of a second and the DateTime's Kind are lost in the text. The invariant culture
    /// keeps the separators and calendar the same on every machine, which the exact parsing relies
    /// on.
    /// </summary>
    public void SetDateTime(DateTime value) => SetString(value.ToString(DateTimeFormat, CultureInfo.InvariantCulture));

    public void SetDate(DateTime value) => SetString(value.ToString(DateFormat, CultureInfo.InvariantCulture));

    public void SetTime(DateTime value) => SetString(value.ToString(TimeFormat, CultureInfo.InvariantCulture));

    // Getters take no lock and load nothing: the value came with the parent's record.

    public string? GetString() => GetString("");

    /// <summary>
    /// The default stands in only for a node with no type. After SetString(null) the type is
    /// String, so null comes back and not the default.
    /// </summary>
    public string? GetString(string? defaultValue) => NodeType switch
    {
        NodeType.Undefined => defaultValue,
        NodeType.String => stringValue,
        _ => throw new InvalidOperationException(NotString),
    };

    public int GetInt() => GetInt(0);

    public int GetInt(int defaultValue) => ReadNumber(defaultValue, NumberConversions.Int);

    public float GetFloat() => GetFloat(0f);

    public float GetFloat(float defaultValue) => ReadNumber(defaultValue, NumberConversions.Float);

    public long GetLong() => GetLong(0L);

    public long GetLong(long defaultValue) => ReadNumber(defaultValue, NumberConversions.Long);

    public decimal GetDecimal() => GetDecimal(0m);

    public decimal GetDecimal(decimal defaultValue) => ReadNumber(defaultValue, NumberConversions.Decimal);

    public bool GetBool() => GetBool(false);

    public bool GetBool(bool defaultValue) => ReadNumber(defaultValue, NumberConversions.Bool);

    public BigInteger GetBigInt() => GetBigInt(BigInteger.Zero);

    public BigInteger GetBigInt(BigInteger defaultValue) => ReadNumber(defaultValue, NumberConversions.BigInt);

    /// <summary>The one dispatch of the numeric getters: the default when undefined, else the stored number converted.</summary>
    private T ReadNumber<T>(T defaultValue, NumberConversion<T> to) => NodeType switch
    {
        NodeType.Undefined => defaultValue,
        NodeType.Int or NodeType.Bool => to.FromInt(RawInt),
        NodeType.Float => to.FromFloat(RawFloat),
        NodeType.Long => to.FromLong(RawLong),
        NodeType.Decimal => to.FromDecimal(decimalValue),
        NodeType.BigInteger => to.FromBigInt(bigValue),
        _ => throw NotANumber(),
    };

    /// <summary>
    /// Text is not parsed as a number: a node holding the string "12" gives NotNumber from GetInt.
    /// </summary>
    private InvalidOperationException NotANumber() => NodeType switch
    {
        NodeType.Object => new InvalidOperationException(NotPrimitive),
        NodeType.String => new InvalidOperationException(NotNumber),
        _ => new InvalidOperationException(NotProgrammed + NodeTypeHandler.NodeTypeName(NodeType)),
    };

    public DateTime GetDateTime() => GetDateTime(DefaultDateTime);

    public DateTime GetDateTime(DateTime defaultValue) => ParseDate(DateTimeOrder, defaultValue);

    public DateTime GetDate() => GetDate(DefaultDate);

    /// <summary>
    /// Cuts the time off a parsed value, so "05-03-2024 14:30:00" gives 05-03-2024 at midnight. The
    /// default is returned as passed, with its time of day.
    /// </summary>
    public DateTime GetDate(DateTime defaultValue)
    {
        string? text = GetString("");
        return string.IsNullOrEmpty(text) ? defaultValue : ParseDateText(text, DateOrder).Date;
    }

    public DateTime GetTime() => GetTime(DefaultTime);

    public DateTime GetTime(DateTime defaultValue) => ParseDate(TimeOrder, defaultValue);

    /// <summary>True when the stored time of day has the same hour, minute and second.</summary>
    public bool EqualsTime(DateTime otherTimeValue)
    {
        // A time-only text parses with today's date, so comparing whole DateTimes would fail from
        // one day to the next. An undefined or empty value reads as DefaultTime and therefore
        // equals midnight.
        DateTime t = TimeValue;
        return t.Hour == otherTimeValue.Hour && t.Minute == otherTimeValue.Minute && t.Second == otherTimeValue.Second;
    }

    private DateTime ParseDate(string[] order, DateTime defaultValue)
    {
        // An undefined node gives "" here and a stored null gives null; both lead to the default.
        // A numeric or object node throws in GetString before any parsing.
        string? text = GetString("");
        return string.IsNullOrEmpty(text) ? defaultValue : ParseDateText(text, order);
    }

    private static DateTime ParseDateText(string text, string[] order)
    {
        // Text that fits none of the formats, such as "2024-03-05", throws and does not fall back
        // to the caller's default.
        foreach (string format in order)
            if (DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime value))
                return value;
        throw new FormatException(NotADateTime);
    }
}
