/*
 * Multiplies and divides big integers in whole-number arithmetic, and shortens large values to a
 * number with letters. Multiply and Divide scale the number up by a power of ten before dividing,
 * and HandleNumberString then splits the resulting digits into integer and decimal text. The Round
 * and Ceil variants ask for one decimal and decide from that text. Abbreviated takes its first
 * step through AbbreviatedAnalytics, which uses the same Divide, and repeats the step while the
 * integer part is still 1000 or more.
 */
using System.Globalization;
using System.Numerics;

/// <summary>Exact decimal scaling of big integers, and K/M/B/T abbreviations (nested beyond T).</summary>
public static class BigIntegerExtension
{
    /// <summary>
    /// One abbreviation row: number is both the smallest value that gets the symbol and the divisor
    /// applied to it.
    /// </summary>
    public class AbbreviatedData
    {
        public BigInteger number;
        public string symbol = "";

        public AbbreviatedData() { }

        public AbbreviatedData(string number, string symbol)
        {
            this.number = BigInteger.Parse(number, CultureInfo.InvariantCulture);
            this.symbol = symbol;
        }
    }

    // Ascending by number: the abbreviation step depends on it.
    private static readonly List<AbbreviatedData> listAbbreviated = new()
    {
        new AbbreviatedData("1000", "K"),
        new AbbreviatedData("1000000", "M"),
        new AbbreviatedData("1000000000", "B"),
        new AbbreviatedData("1000000000000", "T"),
    };

    /// <summary>The exact fraction of a decimal, read from its bits (no floating point).</summary>
    public static void GetFraction(this decimal value, out BigInteger numerator, out BigInteger denominator)
    {
        int[] bits = decimal.GetBits(value);
        // The first three ints are the low, middle and high parts of a 96-bit integer. The casts
        // to uint stop a set top bit from being extended as a sign.
        BigInteger mantissa = ((BigInteger)(uint)bits[2] << 64) | ((BigInteger)(uint)bits[1] << 32) | (uint)bits[0];
        numerator = (bits[3] & int.MinValue) != 0 ? -mantissa : mantissa;
        // Bits 16 to 23 of the last int hold the count of decimal places, and the mask drops the
        // sign bit. So 1.25 gives 125 / 100; the fraction is not reduced.
        denominator = BigInteger.Pow(10, (bits[3] >> 16) & 0xFF);
    }

    /// <summary>Splits the digits of a non-negative integer at <paramref name="decimals"/> places; trailing zeros of the decimals are cut.</summary>
    public static void HandleNumberString(this string numberString, int decimals, out string integerPartString, out string decimalPartString)
    {
        // With 2 decimals, "12345" splits into "123" and "45". When the digits do not reach past
        // the decimals, zeros fill the gap: "5" becomes "0" and "05".
        if (decimals < numberString.Length)
        {
            integerPartString = numberString[..^decimals];
            decimalPartString = numberString[^decimals..];
        }
        else
        {
            integerPartString = "0";
            decimalPartString = new string('0', decimals - numberString.Length) + numberString;
        }
        // Only zeros at the end go, so "50" becomes "5" and "05" stays. A whole result leaves an
        // empty string, which callers test by its length.
        decimalPartString = decimalPartString.TrimEnd('0');
    }

    private static BigInteger Pow10(BigInteger number, int decimals) => decimals <= 0 ? number : number * BigInteger.Pow(10, decimals);

    private static string Digits(BigInteger n) => n.ToString(CultureInfo.InvariantCulture);

    public static void Multiply(this BigInteger number, decimal multiplier, int decimals, out string integerPartString, out string decimalPartString)
    {
        multiplier.GetFraction(out BigInteger num, out BigInteger den);
        // Multiplying before dividing keeps the wanted decimals, and the rest is cut off, not
        // rounded. For 7 times 1.25 with 1 decimal: 70 * 125 / 100 = 87, which splits into "8" and
        // "7".
        Digits(Pow10(number, decimals) * num / den).HandleNumberString(decimals, out integerPartString, out decimalPartString);
    }

    public static BigInteger MultiplyFloor(this BigInteger number, decimal multiplier)
    {
        multiplier.GetFraction(out BigInteger num, out BigInteger den);
        return number * num / den;
    }

    public static BigInteger MultiplyRound(this BigInteger number, decimal multiplier)
    {
        // One decimal is enough to round: 7 times 1.25 arrives as "8" and "7", and gives 9.
        number.Multiply(multiplier, 1, out string i, out string d);
        return Round(i, d);
    }

    public static BigInteger MultiplyCeil(this BigInteger number, decimal multiplier)
    {
        number.Multiply(multiplier, 1, out string i, out string d);
        return Ceil(i, d);
    }

    public static void Divide(this BigInteger number, decimal divisor, int decimals, out string integerPartString, out string decimalPartString)
    {
        divisor.GetFraction(out BigInteger num, out BigInteger den);
        // Dividing by num / den is multiplying by den / num. For 10 divided by 2.5 with 1 decimal:
        // 100 * 10 / 25 = 40, which gives "4" and an empty decimal part. A zero divisor makes num
        // zero and throws DivideByZeroException.
        Digits(Pow10(number, decimals) * den / num).HandleNumberString(decimals, out integerPartString, out decimalPartString);
    }

    public static void Divide(this BigInteger number, BigInteger divisor, int decimals, out string integerPartString, out string decimalPartString)
        => Digits(Pow10(number, decimals) / divisor).HandleNumberString(decimals, out integerPartString, out decimalPartString);

    public static BigInteger DivideFloor(this BigInteger number, decimal divisor)
    {
        divisor.GetFraction(out BigInteger num, out BigInteger den);
        return number * den / num;
    }

    public static BigInteger DivideFloor(this BigInteger number, BigInteger divisor) => number / divisor;

    public static BigInteger DivideRound(this BigInteger number, decimal divisor)
    {
        number.Divide(divisor, 1, out string i, out string d);
        return Round(i, d);
    }

    public static BigInteger DivideRound(this BigInteger number, BigInteger divisor)
    {
        // For 10 divided by 4 this yields "2" and "5", which rounds up to 3.
        number.Divide(divisor, 1, out string i, out string d);
        return Round(i, d);
    }

    public static BigInteger DivideCeil(this BigInteger number, decimal divisor)
    {
        number.Divide(divisor, 1, out string i, out string d);
        return Ceil(i, d);
    }

    public static BigInteger DivideCeil(this BigInteger number, BigInteger divisor)
    {
        number.Divide(divisor, 1, out string i, out string d);
        return Ceil(i, d);
    }

    // Only the first decimal digit counts.
    private static BigInteger Round(string integerPart, string decimalPart)
    {
        BigInteger i = BigInteger.Parse(integerPart, CultureInfo.InvariantCulture);
        // The length is tested first because a whole result has no digit to look at.
        return decimalPart.Length > 0 && decimalPart[0] >= '5' ? i + 1 : i;
    }

    private static BigInteger Ceil(string integerPart, string decimalPart)
    {
        BigInteger i = BigInteger.Parse(integerPart, CultureInfo.InvariantCulture);
        return decimalPart.Length > 0 ? i + 1 : i;
    }

    /// <summary>One abbreviation step: the value divided by the largest row it reaches, one decimal, truncated.</summary>
    public static void AbbreviatedAnalytics(this BigInteger number, out string integerPart, out string decimalPart, out string abbreviatedSymbol)
    {
        // Values under 1000 keep all their digits and get no symbol.
        if (number < listAbbreviated[0].number)
        {
            integerPart = Digits(number);
            decimalPart = "";
            abbreviatedSymbol = "";
            return;
        }
        // The last row stands unless the loop finds a row above the number, in which case the one
        // before it is taken. An exact 1000000 is not below the M row, so it becomes 1M.
        AbbreviatedData row = listAbbreviated[^1];
        for (int k = 1; k < listAbbreviated.Count; k++)
            if (listAbbreviated[k].number > number) { row = listAbbreviated[k - 1]; break; }
        // Truncation keeps a value from showing as more than it is: 999999 becomes 999.9K, not
        // 1000K.
        number.Divide(row.number, 1, out integerPart, out decimalPart);
        abbreviatedSymbol = row.symbol;
    }

    public static string Abbreviated(this BigInteger number)
    {
        number.AbbreviatedAnalytics(out string integerPart, out string decimalPart, out string symbol);
        BigInteger i = BigInteger.Parse(integerPart, CultureInfo.InvariantCulture);
        if (i >= 999)
        {
            // Entered with a large value only after the T row, since below it the integer part
            // stays under 1000. Each pass abbreviates the integer part alone and replaces the
            // decimals of the pass before.
            while (i >= 1000)
            {
                i.AbbreviatedAnalytics(out integerPart, out decimalPart, out string next);
                // The new symbol goes in front: 1234567 T becomes 1.2 M of T, written "1.2MT".
                symbol = next + symbol;
                i = BigInteger.Parse(integerPart, CultureInfo.InvariantCulture);
            }
        }
        return decimalPart.Length == 0 ? integerPart + symbol : integerPart + "." + decimalPart + symbol;
    }
}
