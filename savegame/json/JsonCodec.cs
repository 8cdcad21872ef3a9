using System.Globalization;
using System.Text;

namespace Vopax.SaveGameSystem.Json;

/// <summary>The save records' JSON reader and writer. The writer produces the compact record form
/// exactly; the reader accepts it plus white space, // comments, unquoted tokens and loose escapes.</summary>
public static class JsonCodec
{
    [ThreadStatic] private static StringBuilder? scratch;

    /// <summary>Parses a document. Empty or blank text gives an empty object.</summary>
    public static JNode Parse(string? text)
    {
        if (text is null) return new JObject();
        var reader = new JsonReader(text);
        return reader.ReadDocument();
    }

    /// <summary>The compact text of a value.</summary>
    public static string Write(JNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Write(node, static (sb, n) => WriteTo(sb, n));
    }

    /// <summary>The text that write appends for state, built in this thread's scratch builder.</summary>
    internal static string Write<T>(T state, Action<StringBuilder, T> write)
    {
        StringBuilder sb = scratch ?? new StringBuilder(256);
        scratch = null;
        sb.Clear();
        write(sb, state);
        string text = sb.ToString();
        if (sb.Capacity <= 1 << 20) scratch = sb;
        return text;
    }

    /// <summary>A whole number as the writer writes an exact integer.</summary>
    internal static void AppendLong(StringBuilder sb, long value) => sb.Append(CultureInfo.InvariantCulture, $"{value}");

    /// <summary>Appends the compact text of a value.</summary>
    public static void WriteTo(StringBuilder sb, JNode node)
    {
        switch (node)
        {
            case JObject obj:
                sb.Append('{');
                bool first = true;
                foreach (KeyValuePair<string, JNode> m in obj)
                {
                    if (!first) sb.Append(',');
                    first = false;
                    WriteString(sb, m.Key);
                    sb.Append(':');
                    WriteTo(sb, m.Value);
                }
                sb.Append('}');
                break;
            case JArray arr:
                sb.Append('[');
                for (int i = 0; i < arr.Count; i++)
                {
                    if (i > 0) sb.Append(',');
                    WriteTo(sb, arr[i]);
                }
                sb.Append(']');
                break;
            case JString s:
                WriteString(sb, s.Text);
                break;
            case JNumber n:
                if (n.IsExactInteger) AppendLong(sb, n.AsLong);
                else AppendDouble(sb, n.Number);
                break;
            case JBool b:
                sb.Append(b.Boolean ? "true" : "false");
                break;
            default:
                sb.Append("null");
                break;
        }
    }

    internal static void AppendDouble(StringBuilder sb, double d)
    {
        Span<char> buf = stackalloc char[32];
        if (d.TryFormat(buf, out int written, "G15", CultureInfo.InvariantCulture)) sb.Append(buf[..written]);
        else sb.Append(JNumber.FormatDouble(d));
    }

    /// <summary>A quoted string with only the record format's escapes; everything else, non-ASCII and '/' included, as is.</summary>
    public static void WriteString(StringBuilder sb, string text)
    {
        sb.Append('"');
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c >= ' ' && c != '"' && c != '\\') continue;
            if (i > start) sb.Append(text, start, i - start);
            start = i + 1;
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\t': sb.Append("\\t"); break;
                case '\n': sb.Append("\\n"); break;
                case '\f': sb.Append("\\f"); break;
                case '\r': sb.Append("\\r"); break;
                default:
                    sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    break;
            }
        }
        if (start < text.Length) sb.Append(text, start, text.Length - start);
        sb.Append('"');
    }
}
