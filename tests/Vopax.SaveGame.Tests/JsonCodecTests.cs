/*
 * Pins the text that the JSON node types write and the texts that JsonCodec.Parse takes or
 * refuses. Most cases are rows of a data table: a value or a text goes in, and its compact form,
 * converted number or parse error is compared. Compact text is the common yardstick, so a reader
 * test also relies on the writer tests holding. The writer tests for numbers run under foreign
 * cultures, because stored text must not depend on the machine's settings.
 */
using TestKit;
using Vopax.SaveGameSystem.Json;

namespace Vopax.SaveGame.Tests;

public class JsonCodecTests
{
    /// <summary>
    /// Fifteen digits decide both the rounding and the switch to an exponent: 999999999999999 has
    /// fifteen and stays plain, while 1e15 needs sixteen and becomes 1E+15. Small values switch
    /// below 0.0001. The float 0.1f shows its widening error once it is a double.
    /// </summary>
    public static TheoryData<double, string> Doubles => new()
    {
        { 100, "100" },
        { -1, "-1" },
        { 0.5, "0.5" },
        { 1e15, "1E+15" },
        { 999999999999999, "999999999999999" },
        { 9007199254740993d, "9.00719925474099E+15" },
        { 0.00001, "1E-05" },
        { 0.0001, "0.0001" },
        { (double)0.1f, "0.100000001490116" },
        { double.NaN, "NaN" },
        { double.PositiveInfinity, "Infinity" },
        { double.NegativeInfinity, "-Infinity" },
    };

    // Swedish writes a minus as U+2212 and Arabic (Saudi) adds direction marks: the text must not follow either.
    private const string Swedish = "sv-SE";

    [Theory]
    [MemberData(nameof(Doubles))]
    public void Numbers_are_written_in_general_form_with_fifteen_digits(double value, string expected)
    {
        using var culture = new CultureScope(Swedish);
        Assert.Equal(expected, new JNumber(value).ToCompactString());
    }

    [Theory]
    [InlineData("")]
    [InlineData(Swedish)]
    [InlineData("ar-SA")]
    public void Longs_are_written_with_all_their_digits_whatever_the_culture(string cultureName)
    {
        using var culture = new CultureScope(cultureName);
        // This is 2^53 + 1, which a double cannot hold, so a detour through double would end in
        // 992 instead of 993.
        Assert.Equal("9007199254740993", new JNumber(9007199254740993L).ToCompactString());
        Assert.Equal("-9223372036854775808", new JNumber(long.MinValue).ToCompactString());
        const string record = "{\"nIdSeq\":101,\"cSeq\":-1,\"childs\":{}}";
        JNode parsed = JsonCodec.Parse(record);
        Assert.Equal(record, JsonCodec.Write(parsed));
        Assert.Equal(-1, parsed["cSeq"]!.AsLong);
    }

    [Theory]
    [InlineData("a\"b", "\"a\\\"b\"")]
    [InlineData("back\\slash", "\"back\\\\slash\"")]
    [InlineData("\b\t\n\f\r", "\"\\b\\t\\n\\f\\r\"")]
    [InlineData("\u0001\u001f", "\"\\u0001\\u001F\"")]
    [InlineData("a/b", "\"a/b\"")]
    [InlineData("hello các bạn nhé", "\"hello các bạn nhé\"")]
    [InlineData("\u007f\u00a0", "\"\u007f\u00a0\"")]
    public void Strings_use_only_the_listed_escapes(string text, string expected)
    {
        Assert.Equal(expected, new JString(text).ToCompactString());
    }

    [Fact]
    public void Objects_are_compact_and_keep_insertion_order()
    {
        var o = new JObject();
        o.Add("z", 1L);
        o.Add("a", new JObject());
        // The cast picks the string overload, and a null string is written as JSON null.
        o.Add("m", (string?)null);
        Assert.Equal("{\"z\":1,\"a\":{},\"m\":null}", o.ToCompactString());
    }

    [Fact]
    public void A_repeated_member_replaces_the_value_and_keeps_the_first_position()
    {
        JNode doc = JsonCodec.Parse("{\"a\":1,\"b\":2,\"a\":3}");
        Assert.Equal("{\"a\":3,\"b\":2}", doc.ToCompactString());
    }

    /// <summary>
    /// An unknown escape such as \q yields the character itself. A bare word is a literal only when
    /// the whole word matches, in any case, so truest stays text. Empty or blank text reads as an
    /// empty object.
    /// </summary>
    public static TheoryData<string, string> Lenient => new()
    {
        { " { \"a\" : 1 ,\n \"b\" :\t2 } ", "{\"a\":1,\"b\":2}" },
        { "{// a comment\n\"a\":1 // another\n}", "{\"a\":1}" },
        { "{\"a\":\"\\q\\/\\'\"}", "{\"a\":\"q/'\"}" },
        { "{\"a\":\"\\u00e9\\u0041\"}", "{\"a\":\"éA\"}" },
        { "{\"a\":NaN,\"b\":Infinity,\"c\":-Infinity}", "{\"a\":NaN,\"b\":Infinity,\"c\":-Infinity}" },
        { "{\"a\":TRUE,\"b\":False,\"c\":NULL}", "{\"a\":true,\"b\":false,\"c\":null}" },
        { "{\"a\":hello,\"b\":truest}", "{\"a\":\"hello\",\"b\":\"truest\"}" },
        { "{a:1}", "{\"a\":1}" },
        { "{\"a\":1.5e3,\"b\":-.5,\"c\":+7}", "{\"a\":1500,\"b\":-0.5,\"c\":7}" },
        { "{\"a\":[1,\"x\",{}]}", "{\"a\":[1,\"x\",{}]}" },
        { "", "{}" },
        { "   \n", "{}" },
    };

    [Theory]
    [MemberData(nameof(Lenient))]
    public void The_reader_accepts_the_lenient_forms(string text, string compact)
    {
        Assert.Equal(compact, JsonCodec.Parse(text).ToCompactString());
    }

    [Theory]
    [InlineData("{\"a\":1")]
    [InlineData("{\"a\":\"open}")]
    [InlineData("{\"a\":1}}")]
    [InlineData("[1,2")]
    [InlineData("{\"a\":}")]
    [InlineData("{\"a\" 1}")]
    [InlineData("{\"a\":\"\\u12\"}")]
    public void Text_that_is_not_json_raises_a_parse_error(string text)
    {
        Assert.Throws<JsonParseException>(() => JsonCodec.Parse(text));
    }

    [Fact]
    public void Deep_nesting_is_refused_with_a_parse_error_not_a_crash()
    {
        // The brackets balance, so depth is the only ground for refusal. A stack overflow cannot
        // be caught in .NET and would end the test process.
        string deep = new string('[', 100_000) + new string(']', 100_000);
        Assert.Throws<JsonParseException>(() => JsonCodec.Parse(deep));
    }

    /// <summary>
    /// An integer token keeps every digit, a fraction is cut towards zero, and quoted text counts
    /// only when it is an integer, so "12.5" gives 0.
    /// </summary>
    [Theory]
    [InlineData("9007199254740993", 9007199254740993L)]
    [InlineData("9.00719925474099E+15", 9007199254740990L)]
    [InlineData("\"123\"", 123L)]
    [InlineData("\"12.5\"", 0L)]
    [InlineData("-2.7", -2L)]
    public void Numbers_read_as_longs_exactly_when_they_are_integer_tokens(string token, long expected)
    {
        Assert.Equal(expected, JsonCodec.Parse("{\"v\":" + token + "}")["v"]!.AsLong);
    }

    /// <summary>
    /// Unlike the long conversion, quoted text with a fraction is read here: "2.9" gives 2. Text
    /// that is no number gives 0.
    /// </summary>
    [Theory]
    [InlineData("\"2.9\"", 2)]
    [InlineData("\"abc\"", 0)]
    [InlineData("-2.9", -2)]
    [InlineData("true", 1)]
    [InlineData("null", 0)]
    public void Numbers_read_as_ints_through_their_double_value(string token, int expected)
    {
        Assert.Equal(expected, JsonCodec.Parse("{\"v\":" + token + "}")["v"]!.AsInt);
    }

    [Fact]
    public void Json_null_reads_as_no_text()
    {
        Assert.Null(JsonCodec.Parse("{\"v\":null}")["v"]!.Value);
    }
}
