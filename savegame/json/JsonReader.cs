/*
 * Turns text into a JNode tree by recursive descent, with one cursor that moves only forward.
 * ReadDocument skips blanks, reads one value and demands that nothing follows; ReadValue picks the
 * object, array, string or bare-token reader from the first character, and the first two call it
 * again for their contents. Being a mutable struct, it must be used through one variable, since a
 * copy would advance its own cursor. An instance serves for one document.
 */
using System.Globalization;
using System.Text;

namespace Vopax.SaveGameSystem.Json;

/// <summary>One pass over a document's text.</summary>
internal struct JsonReader(string text)
{
    /// <summary>
    /// Objects and arrays count together. The limit turns deep nesting into a catchable parse
    /// error, where unbounded recursion could end the process with a stack overflow.
    /// </summary>
    private const int MaxDepth = 512;

    private readonly string text = text;
    private int pos = 0;
    private int depth = 0;

    public JNode ReadDocument()
    {
        SkipBlank();
        if (pos >= text.Length) return new JObject();
        JNode value = ReadValue();
        SkipBlank();
        if (pos < text.Length) throw Error("Unexpected text after the document");
        return value;
    }

    private JNode ReadValue()
    {
        SkipBlank();
        if (pos >= text.Length) throw Error("A value is missing");
        char c = text[pos];
        switch (c)
        {
            case '{': return ReadObject();
            case '[': return ReadArray();
            case '"': return new JString(ReadQuoted());
            // A separator or closer here means the value is absent, as in {"a":,}.
            case '}': case ']': case ',': case ':': throw Error($"Unexpected '{c}'");
            default: return Classify(ReadBare());
        }
    }

    private JObject ReadObject()
    {
        Enter();
        pos++;
        var obj = new JObject();
        SkipBlank();
        // The early return must undo Enter itself, as it bypasses the decrement after the loop.
        if (Peek() == '}') { pos++; depth--; return obj; }
        while (true)
        {
            SkipBlank();
            if (pos >= text.Length) throw Error("An object is not closed");
            char c = text[pos];
            if (c == '}') { pos++; break; } // a trailing comma before the end
            string key = c == '"' ? ReadQuoted() : ReadBareKey();
            SkipBlank();
            if (Peek() != ':') throw Error("':' expected after a member name");
            pos++;
            // A repeated name keeps its first position but takes the later value, because Add
            // replaces in place.
            obj.Add(key, ReadValue());
            SkipBlank();
            if (pos >= text.Length) throw Error("An object is not closed");
            c = text[pos++];
            if (c == ',') continue;
            if (c == '}') break;
            throw Error("',' or '}' expected");
        }
        depth--;
        return obj;
    }

    private JArray ReadArray()
    {
        Enter();
        pos++;
        var arr = new JArray();
        SkipBlank();
        if (Peek() == ']') { pos++; depth--; return arr; }
        while (true)
        {
            SkipBlank();
            if (pos >= text.Length) throw Error("An array is not closed");
            // Reached after a comma too, so [1,] gives one item.
            if (text[pos] == ']') { pos++; break; }
            arr.Add(ReadValue());
            SkipBlank();
            if (pos >= text.Length) throw Error("An array is not closed");
            char c = text[pos++];
            if (c == ',') continue;
            if (c == ']') break;
            throw Error("',' or ']' expected");
        }
        depth--;
        return arr;
    }

    private void Enter()
    {
        if (++depth > MaxDepth) throw Error("The document is nested too deeply");
    }

    private string ReadQuoted()
    {
        int open = pos;
        pos++;
        int start = pos;
        // Fast path: no escapes.
        while (pos < text.Length)
        {
            char c = text[pos];
            // The cursor ends just past the closing quote, where callers expect it. Record names
            // reuse constants, sparing an allocation per member.
            if (c == '"') { string s = KnownName(text.AsSpan(start, pos - start)) ?? text.Substring(start, pos - start); pos++; return s; }
            if (c == '\\') break;
            pos++;
        }
        // Reports the opening quote's position, which is more useful than the end of the text.
        if (pos >= text.Length) throw new JsonParseException("A string is not closed", open);
        // Starts with the text already scanned before the first backslash, and the loop resumes at
        // that backslash.
        var sb = new StringBuilder(text, start, pos - start, pos - start + 16);
        while (pos < text.Length)
        {
            char c = text[pos++];
            if (c == '"') return sb.ToString();
            if (c != '\\') { sb.Append(c); continue; }
            // A backslash as the very last character leaves the loop and ends in the
            // unclosed-string error.
            if (pos >= text.Length) break;
            char e = text[pos++];
            switch (e)
            {
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u':
                    int code = pos + 4 <= text.Length ? Hex4(text, pos) : -1;
                    if (code < 0) throw Error("\\u must be followed by four hexadecimal digits");
                    // Appends one UTF-16 unit, so a surrogate pair written as two escapes joins up
                    // naturally.
                    sb.Append((char)code);
                    pos += 4;
                    break;
                // Any other escaped character stands for itself, which covers quotes, backslashes
                // and slashes; \q yields q.
                default: sb.Append(e); break;
            }
        }
        throw new JsonParseException("A string is not closed", open);
    }

    /// <summary>The record member names come back as the shared constants instead of new strings.</summary>
    private static string? KnownName(ReadOnlySpan<char> s) => s.Length switch
    {
        3 when s.SequenceEqual("val") => "val",
        3 when s.SequenceEqual("nId") => "nId",
        4 when s.SequenceEqual("cSeq") => "cSeq",
        5 when s.SequenceEqual("nType") => "nType",
        6 when s.SequenceEqual("childs") => "childs",
        6 when s.SequenceEqual("nIdSeq") => "nIdSeq",
        _ => null,
    };

    private static int Hex4(string s, int at)
    {
        int code = 0;
        for (int i = at; i < at + 4; i++)
        {
            int d = HexDigit(s[i]);
            if (d < 0) return -1;
            // For 0041 the code runs 0, 0, 4, then 4 * 16 + 1 = 65, the letter A.
            code = code * 16 + d;
        }
        return code;
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    private string ReadBare()
    {
        int start = pos;
        while (pos < text.Length && !EndsBare(pos)) pos++;
        if (pos == start) throw Error($"Unexpected '{text[pos]}'");
        return text.Substring(start, pos - start);
    }

    private string ReadBareKey()
    {
        if (text[pos] is '{' or '[' or ',' or ':' or ']') throw Error($"Unexpected '{text[pos]}'");
        return ReadBare();
    }

    private bool EndsBare(int at)
    {
        char c = text[at];
        // A lone slash stays in the token, so a/b is one token while 12//x ends after 12.
        return c is ',' or ':' or '}' or ']' or '{' or '[' or '"' || char.IsWhiteSpace(c)
               || (c == '/' && at + 1 < text.Length && text[at + 1] == '/');
    }

    private static JNode Classify(string token)
    {
        // Numbers are tried first, which also lets the bare NaN that the writer emits come back as
        // a number.
        if (double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out double d))
        {
            // Plain digits that fit a long stay exact. 1.0, 1e3 and 9223372036854775808 fail one
            // of the two tests and become doubles.
            if (IsIntegerLiteral(token) && long.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long l))
                return JNumber.Of(l);
            return new JNumber(d);
        }
        if (token.Length <= 5)
        {
            if (token.Equals("true", StringComparison.OrdinalIgnoreCase)) return JBool.True;
            if (token.Equals("false", StringComparison.OrdinalIgnoreCase)) return JBool.False;
            if (token.Equals("null", StringComparison.OrdinalIgnoreCase)) return JNull.Instance;
        }
        // Remaining bare text becomes a string with its case unchanged.
        return new JString(token);
    }

    private static bool IsIntegerLiteral(string token)
    {
        int i = token[0] is '-' or '+' ? 1 : 0;
        // A sign alone has no digits and is not an integer.
        if (i >= token.Length) return false;
        for (; i < token.Length; i++)
            if (token[i] < '0' || token[i] > '9') return false;
        return true;
    }

    /// <summary>
    /// The end of the text reads as a null character, which matches no bracket or colon, so callers
    /// need no bounds check.
    /// </summary>
    private char Peek() => pos < text.Length ? text[pos] : '\0';

    private void SkipBlank()
    {
        while (pos < text.Length)
        {
            char c = text[pos];
            if (char.IsWhiteSpace(c)) { pos++; continue; }
            if (c == '/' && pos + 1 < text.Length && text[pos + 1] == '/')
            {
                // The line break is left for the white-space branch; a comment may also end with
                // the text.
                pos += 2;
                while (pos < text.Length && text[pos] != '\n' && text[pos] != '\r') pos++;
                continue;
            }
            break;
        }
    }

    private readonly JsonParseException Error(string message) => new(message, pos);
}
