/*
 * Converts colours, strings and integer lists to other forms, and answers whether play services
 * can be used. The conversions keep no state. The play-services answer is cached in a static
 * field, which the static constructor registers with ResetRegistry so that it can be set back to
 * unasked. On Android playServicesQuery has to be assigned before the first check.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine;

public static partial class Extension
{
    /// <summary>
    /// -1 means not asked yet; any other value is the cached answer of the query.
    /// </summary>
    private static int _playServiceState = -1;

    /// <summary>The platform bridge's play-services query (the code it answers, 0 for success);
    /// asked only on Android.</summary>
    public static Func<int>? playServicesQuery { get; set; }

    static Extension() => ResetRegistry.Register(typeof(Extension), static () => _playServiceState = -1);

    /// <summary>True only when the reference itself is absent; a destroyed object still counts as present.</summary>
    public static bool IsNull(this EngineObject? go) => go is null;

    /// <summary>The colour packed as ARGB, each channel times 255 rounded to even, not clamped.</summary>
    public static int ToInt(this Color color)
    {
        // A channel of 0.5 gives 127.5, which rounds to the even 128.
        int r = (int)MathF.Round(color.r * 255f), g = (int)MathF.Round(color.g * 255f);
        int b = (int)MathF.Round(color.b * 255f), a = (int)MathF.Round(color.a * 255f);
        // The parts are added, not masked, so a red of 256 would carry 1 into alpha. Opaque red
        // gives 0xFFFF0000, which is -65536 as an int.
        return unchecked((a << 24) + (r << 16) + (g << 8) + b);
    }

    public static Color ToColor(this int value)
    {
        uint v = unchecked((uint)value);
        // Takes the bytes in the order ToInt packs them, so -65536 comes back as opaque red.
        return new Color(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f, ((v >> 24) & 0xFF) / 255f);
    }

    public static bool IsPlayServicesAvailable()
    {
        if (Application.platform != RuntimePlatform.Android) return true;
        if (_playServiceState == -1)
        {
            // Throwing here leaves the state at -1, so a later call can still succeed once a
            // bridge is assigned.
            Func<int> query = playServicesQuery ?? throw new PlatformNotSupportedException("No play-services bridge is installed.");
            _playServiceState = query();
        }
        return _playServiceState == 0;
    }

    public static string sha256(this string src)
    {
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(src));
        var sb = new StringBuilder(64);
        // Two lower-case digits per byte, so the 32 hash bytes fill the 64 characters reserved
        // above.
        foreach (byte b in hash) sb.Append(b.ToString("x2", CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    public static string base64(this string src) => Convert.ToBase64String(Encoding.UTF8.GetBytes(src));

    public static string ListIntToString(this List<int> list)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < list.Count; i++)
        {
            // The comma goes before each item but the first, so there is none at the end, and an
            // empty list gives an empty string.
            if (i > 0) sb.Append(',');
            sb.Append(list[i].ToString(CultureInfo.CurrentCulture));
        }
        return sb.ToString();
    }

    public static T[] SubArray<T>(this T[] data, int index, int length)
    {
        var result = new T[length];
        // A range that runs past the end of data throws. Elements of a reference type are shared
        // with the source array, not cloned.
        Array.Copy(data, index, result, 0, length);
        return result;
    }
}
