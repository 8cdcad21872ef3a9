using System.Globalization;

namespace Platform.AnalyticsSuite;

public enum LastFetchStatus { Success, Failure, Pending }

public enum FetchFailureReason { Invalid, Throttled, Error }

/// <summary>What the last fetch gave.</summary>
public readonly record struct ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason);

/// <summary>One remote value, kept as the server's text and read as the caller asks.</summary>
public readonly struct ConfigValue
{
    internal ConfigValue(string text) { StringValue = text; }

    public string StringValue { get; }

    /// <summary>"true"/"1" and "false"/"0" (any case); other text throws <see cref="FormatException"/>.</summary>
    public bool BooleanValue
    {
        get
        {
            string t = StringValue ?? "";
            if (t == "1" || t.Equals("true", StringComparison.OrdinalIgnoreCase)) return true;
            if (t == "0" || t.Equals("false", StringComparison.OrdinalIgnoreCase)) return false;
            throw new FormatException($"Remote value \"{t}\" is not a bool.");
        }
    }

    /// <summary>Integer digits read exactly; a decimal number is truncated; other text throws <see cref="FormatException"/>.</summary>
    public long LongValue
    {
        get
        {
            string t = StringValue ?? "";
            if (long.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long l)) return l;
            if (double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d)
                && d >= long.MinValue && d < 9.2233720368547758e18) return (long)d;
            throw new FormatException($"Remote value \"{t}\" is not an integer.");
        }
    }

    public double DoubleValue
    {
        get
        {
            string t = StringValue ?? "";
            if (double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out double d)) return d;
            throw new FormatException($"Remote value \"{t}\" is not a number.");
        }
    }
}
