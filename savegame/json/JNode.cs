using System.Globalization;

namespace Vopax.SaveGameSystem.Json;

/// <summary>One value of a save record document. The conversions follow the record format:
/// numbers stored as text are parsed, anything unreadable reads as zero.</summary>
public abstract class JNode
{
    public abstract JKind Kind { get; }

    /// <summary>The value as text: a string's text, a number's written form, "true"/"false", null for JSON null,
    /// empty text for objects and arrays.</summary>
    public abstract string? Value { get; }

    public virtual double AsDouble => ParseDouble(Value);

    /// <summary>The integer part as a 32-bit int (saturating at the range ends; NaN reads 0).</summary>
    public virtual int AsInt => DoubleToInt(AsDouble);

    /// <summary>A whole 64-bit number; text is parsed as an integer, unreadable text gives 0.</summary>
    public virtual long AsLong => long.TryParse(Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : 0;

    public virtual float AsFloat => (float)AsDouble;

    /// <summary>Text parsed as an optional minus sign, digits and an optional point with digits; anything else gives 0.</summary>
    public virtual decimal AsDecimal => ParseDecimal(Value);

    public virtual bool AsBool => AsInt != 0;

    public virtual int Count => 0;

    /// <summary>A member of an object, or null when absent or when this is not an object.</summary>
    public virtual JNode? this[string key]
    {
        get => null;
        set => throw new InvalidOperationException("Only a JSON object has members.");
    }

    public bool IsObject => Kind == JKind.Object;

    /// <summary>The compact text of this value.</summary>
    public string ToCompactString() => JsonCodec.Write(this);

    public override string ToString() => ToCompactString();

    internal static double ParseDouble(string? text)
        => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) ? d : 0d;

    internal static int DoubleToInt(double d) => double.IsNaN(d) ? 0 : (int)Math.Truncate(d);

    internal static long DoubleToLong(double d) => double.IsNaN(d) ? 0 : (long)Math.Truncate(d);

    internal static decimal ParseDecimal(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0m;
        int i = text[0] == '-' ? 1 : 0;
        int digits = 0;
        bool point = false;
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (c >= '0' && c <= '9') digits++;
            else if (c == '.' && !point) point = true;
            else return 0m;
        }
        if (digits == 0) return 0m;
        return decimal.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out decimal m) ? m : 0m;
    }
}
