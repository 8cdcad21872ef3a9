using System.Globalization;

/// <summary>Unsigned numbers kept as decimal text in the enciphered preferences.</summary>
public class PersitenData : SecurePrefs
{
    protected PersitenData()
    {
    }

    public static void SetUInt(string key, uint value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetULong(string key, ulong value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Throws <see cref="FormatException"/> or <see cref="OverflowException"/> when the text is not an unsigned 32-bit number.</summary>
    public static uint GetUInt(string key, uint defaultValue = 0)
    {
        string text = GetString(key, "");
        return text.Length == 0 ? defaultValue : ToUInt(text);
    }

    /// <summary>Throws <see cref="FormatException"/> or <see cref="OverflowException"/> when the text is not an unsigned 64-bit number.</summary>
    public static ulong GetULong(string key, ulong defaultValue = 0)
    {
        string text = GetString(key, "");
        return text.Length == 0 ? defaultValue : ToULong(text);
    }

    public static uint ToUInt(string text) => uint.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);

    public static ulong ToULong(string text) => ulong.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
}
