using System.Globalization;

namespace Vopax.SaveGameSystem.Json;

/// <summary>A JSON number: a double, plus the exact 64-bit integer when it came from one, so large
/// longs keep all their digits.</summary>
public sealed class JNumber : JNode
{
    private readonly double number;
    private readonly long exact;
    private readonly bool isExact;

    public JNumber(double value) { number = value; }

    public JNumber(long value)
    {
        number = value;
        exact = value;
        isExact = true;
    }

    // Small integers (types, sequences, flags) are shared: numbers never change once made.
    private static readonly JNumber[] Small = Enumerable.Range(-1, 258).Select(i => new JNumber((long)i)).ToArray();

    /// <summary>An exact integer number, shared for the small ones.</summary>
    public static JNumber Of(long value) => value >= -1 && value <= 256 ? Small[value + 1] : new JNumber(value);

    public double Number => number;

    /// <summary>True when the number carries an exact 64-bit integer (written as all its digits).</summary>
    public bool IsExactInteger => isExact;

    public override JKind Kind => JKind.Number;

    public override string Value => isExact ? exact.ToString(CultureInfo.InvariantCulture) : FormatDouble(number);

    public override double AsDouble => number;

    public override int AsInt => DoubleToInt(number);

    public override long AsLong => isExact ? exact : DoubleToLong(number);

    public override float AsFloat => (float)number;

    public override decimal AsDecimal
    {
        get
        {
            if (isExact) return exact;
            if (!double.IsFinite(number)) return 0m;
            try { return (decimal)number; }
            catch (OverflowException) { return 0m; }
        }
    }

    public override bool AsBool => isExact ? exact != 0 : DoubleToInt(number) != 0;

    /// <summary>General format with at most 15 significant digits, invariant culture; NaN and infinities bare.</summary>
    public static string FormatDouble(double value) => value.ToString("G15", CultureInfo.InvariantCulture);
}
