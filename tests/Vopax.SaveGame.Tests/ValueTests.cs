/*
 * Checks how a node stores, converts and refuses single values, and how a node or a whole database
 * serves as a list of values under counted keys. The tests run over MemoryStorage, which keeps
 * nothing that is set but notes each change mark, so they read results back from the live nodes
 * and look at the marks where saving matters. Two tables of set and get delegates feed the
 * conversion theories, one for values that convert and one for those that throw.
 */
using System.Numerics;
using TestKit;
using Vopax.SaveGameSystem;

namespace Vopax.SaveGame.Tests;

public class ValueTests
{
    /// <summary>
    /// Hands the body a fresh, still undefined node "n" under "p". Ids start at 101 and go to nodes
    /// that hold children: setting a plain value on "n" gives "p" id 101 and marks its record,
    /// n.101, while "n" gets 102 once it has a child of its own.
    /// </summary>
    private static void WithNode(Action<SGNode, MemoryStorage> body) => TestEngine.Run(t =>
    {
        var storage = new MemoryStorage();
        Database db = MemoryStorage.Open(storage);
        body(db["p"]!["n"]!, storage);
    });

    /// <summary>
    /// Reading a node that was never set does not throw: the getter returns the default passed to
    /// it, or else the type's own, which is empty text for strings and not null.
    /// </summary>
    [Fact]
    public void An_undefined_node_reads_every_default()
    {
        WithNode((n, _) =>
        {
            Assert.Equal(0, n.IntValue);
            Assert.Equal(7, n.GetInt(7));
            Assert.Equal("", n.StringValue);
            Assert.True(n.GetBool(true));
            Assert.Equal(DateTime.MinValue, n.DateTimeValue);
            Assert.Equal(BigInteger.Zero, n.BigIntValue);
        });
    }

    /// <summary>
    /// Each row holds a label, a setter, a getter and the expected boxed value. Fractions are cut
    /// towards zero, so -2.7 gives -2, and 0.5 or 0.9 as bool is false because the cut leaves 0. A
    /// long read as int keeps its low 32 bits: 2^32 + 5 gives 5. A float has 24 bits of precision,
    /// so 16777217 (2^24 + 1) comes back as 16777216. Floats out of range do not throw here: 1e30
    /// stops at long.MaxValue and NaN gives 0.
    /// </summary>
    public static TheoryData<string, Action<SGNode>, Func<SGNode, object>, object> Conversions => new()
    {
        { "int to float", n => n.SetInt(5), n => n.GetFloat(), 5f },
        { "int to long", n => n.SetInt(5), n => n.GetLong(), 5L },
        { "int to bool", n => n.SetInt(5), n => n.GetBool(), true },
        { "int to decimal", n => n.SetInt(5), n => n.GetDecimal(), 5m },
        { "bool to int", n => n.SetBool(true), n => n.IntValue, 1 },
        { "float 2.7 to int", n => n.SetFloat(2.7f), n => n.GetInt(), 2 },
        { "float -2.7 to int", n => n.SetFloat(-2.7f), n => n.GetInt(), -2 },
        { "float 0.5 to bool", n => n.SetFloat(0.5f), n => n.GetBool(), false },
        { "float to decimal", n => n.SetFloat(0.1f), n => n.GetDecimal(), 0.1m },
        { "float to bigint", n => n.SetFloat(-3.9f), n => n.GetBigInt(), new BigInteger(-3) },
        { "long low bits", n => n.SetLong((1L << 32) + 5), n => n.GetInt(), 5 },
        { "long to float", n => n.SetLong(16777217), n => n.GetFloat(), 16777216f },
        { "decimal to int", n => n.SetDecimal(-7.9m), n => n.GetInt(), -7 },
        { "decimal to long", n => n.SetDecimal(12.5m), n => n.GetLong(), 12L },
        { "bigint to long", n => n.SetBigInt(new BigInteger(long.MaxValue)), n => n.GetLong(), long.MaxValue },
        { "bigint to float", n => n.SetBigInt(BigInteger.Pow(10, 50)), n => n.GetFloat(), float.PositiveInfinity },
        { "bigint to decimal", n => n.SetBigInt(12345), n => n.GetDecimal(), 12345m },
        { "float beyond long saturates", n => n.SetFloat(1e30f), n => n.GetLong(), long.MaxValue },
        { "nan float to int", n => n.SetFloat(float.NaN), n => n.GetInt(), 0 },
        { "decimal 0.9 to bool", n => n.SetDecimal(0.9m), n => n.GetBool(), false },
        { "long to decimal", n => n.SetLong(long.MinValue), n => n.GetDecimal(), (decimal)long.MinValue },
        { "long to bigint", n => n.SetLong(-5), n => n.GetBigInt(), new BigInteger(-5) },
        { "decimal to bigint", n => n.SetDecimal(-12.9m), n => n.GetBigInt(), new BigInteger(-12) },
        { "bigint to bool", n => n.SetBigInt(2), n => n.GetBool(), true },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Number_getters_convert_between_the_stored_types(string name, Action<SGNode> set, Func<SGNode, object> get, object expected)
    {
        // The name only labels the row in the test results.
        Assert.NotNull(name);
        WithNode((n, _) =>
        {
            set(n);
            Assert.Equal(expected, get(n));
        });
    }

    /// <summary>
    /// Each row holds a label, a setter, a getter, the exception type and its message, or null
    /// where the type alone is checked. Decimals and big integers out of range throw where longs
    /// wrap and floats saturate: 2^40 does not fit an int, 2^70 does not fit a long. The bool row
    /// with 1e12 overflows because the decimal passes through int on its way to bool. The "object"
    /// rows give "n" a child, which makes it an object node with no value to read.
    /// </summary>
    public static TheoryData<string, Action<SGNode>, Action<SGNode>, Type, string?> Refusals => new()
    {
        { "object as int", n => n["c"]!.SetInt(1), n => n.GetInt(), typeof(InvalidOperationException), "Node value is not primitive" },
        { "text as int", n => n.SetString("1"), n => n.GetInt(), typeof(InvalidOperationException), "Node value is not number" },
        { "text as bool", n => n.SetString("1"), n => n.GetBool(), typeof(InvalidOperationException), "Node value is not number" },
        { "int as text", n => n.SetInt(5), n => n.GetString(), typeof(InvalidOperationException), "Node value is not string" },
        { "int as date", n => n.SetInt(5), n => n.GetDateTime(), typeof(InvalidOperationException), "Node value is not string" },
        { "object as text", n => n["c"]!.SetInt(1), n => n.GetString(), typeof(InvalidOperationException), "Node value is not string" },
        { "bad date", n => n.SetString("abc"), n => n.GetDateTime(), typeof(FormatException), "String was not recognized as a valid DateTime." },
        { "date with spaces", n => n.SetString(" 31-12-2023"), n => n.GetDate(), typeof(FormatException), "String was not recognized as a valid DateTime." },
        { "decimal beyond int", n => n.SetDecimal(1e12m), n => n.GetInt(), typeof(OverflowException), null },
        { "decimal beyond int as bool", n => n.SetDecimal(1e12m), n => n.GetBool(), typeof(OverflowException), null },
        { "bigint beyond int", n => n.SetBigInt(BigInteger.Pow(2, 40)), n => n.GetInt(), typeof(OverflowException), null },
        { "bigint beyond long", n => n.SetBigInt(BigInteger.Pow(2, 70)), n => n.GetLong(), typeof(OverflowException), null },
        { "bigint beyond decimal", n => n.SetBigInt(BigInteger.Pow(10, 40)), n => n.GetDecimal(), typeof(OverflowException), null },
        { "nan float to decimal", n => n.SetFloat(float.NaN), n => n.GetDecimal(), typeof(OverflowException), null },
        { "infinite float to bigint", n => n.SetFloat(float.PositiveInfinity), n => n.GetBigInt(), typeof(OverflowException), null },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Getters_refuse_values_they_cannot_convert_with_exact_errors(string name, Action<SGNode> set, Action<SGNode> get, Type error, string? message)
    {
        Assert.NotNull(name);
        WithNode((n, _) =>
        {
            set(n);
            // The setter has already run outside this check, so an error thrown there fails the
            // test. Assert.Throws wants exactly this type; a derived exception would fail too.
            Exception e = Assert.Throws(error, () => get(n));
            if (message is not null) Assert.Equal(message, e.Message);
        });
    }

    [Fact]
    public void Setters_mark_the_parent_record_each_time_and_keep_id_and_children()
    {
        WithNode((n, storage) =>
        {
            storage.marks.Clear();
            n.SetInt(5);
            n.SetInt(5);
            n.IntValue = 5;
            // Setting an equal value still marks. The mark names n.101, the record of "p", since a
            // plain value is kept in its parent's record.
            Assert.Equal(new[] { "n.101", "n.101", "n.101" }, storage.marks);
            // The child turns "n" into an object node with id 102; the text set next must take
            // away neither the id nor the child.
            n["c"]!.SetInt(1);
            n.SetString("now text");
            Assert.Equal(102, n.NodeId);
            Assert.Equal(1, n["c"]!.IntValue);
        });
    }

    [Fact]
    public void Dates_are_stored_as_invariant_texts_in_whole_seconds()
    {
        WithNode((n, _) =>
        {
            n.SetDateTime(new DateTime(2023, 12, 31, 23, 59, 58));
            Assert.Equal("31-12-2023 23:59:58", n.StringValue);
            Assert.Equal(new DateTime(2023, 12, 31), n.GetDate());
            // EqualsTime compares the time of day alone: 1999 against 2023 does not matter, one
            // second does.
            Assert.True(n.EqualsTime(new DateTime(1999, 1, 1, 23, 59, 58)));
            Assert.False(n.EqualsTime(new DateTime(1999, 1, 1, 23, 59, 57)));
            // The text has no place for the 750 milliseconds, so they are gone when the value is
            // read back.
            n.SetDateTime(new DateTime(2024, 2, 3, 10, 0, 0, 750));
            Assert.Equal(new DateTime(2024, 2, 3, 10, 0, 0), n.DateTimeValue);
            n.SetTime(new DateTime(1, 1, 1, 7, 5, 0));
            Assert.Equal("07:05:00", n.StringValue);
            // A text with only a time of day is read as that time today.
            Assert.Equal(DateTime.Now.Date.AddHours(7).AddMinutes(5), n.GetDateTime());
            n.SetDate(new DateTime(2024, 2, 29, 13, 0, 0));
            Assert.Equal("29-02-2024", n.StringValue);
            // With no time in the text, GetTime falls back to the date and answers its midnight.
            Assert.Equal(new DateTime(2024, 2, 29), n.GetTime());
            n.SetString("");
            // Empty text counts as no value and yields the given default, unlike "abc" in
            // Refusals, which throws.
            Assert.Equal(new DateTime(2000, 1, 1), n.GetDateTime(new DateTime(2000, 1, 1)));
        });
    }

    /// <summary>
    /// Day comes before month: 05-06-2024 is the 5th of June. GetDate drops the time, while GetTime
    /// keeps the date when the text has one. The expected values are ISO texts because an attribute
    /// cannot hold a DateTime.
    /// </summary>
    [Theory]
    [InlineData("05-06-2024 01:02:03", "2024-06-05T01:02:03", "2024-06-05T00:00:00", "2024-06-05T01:02:03")]
    [InlineData("05-06-2024", "2024-06-05T00:00:00", "2024-06-05T00:00:00", "2024-06-05T00:00:00")]
    public void Each_date_getter_tries_its_formats_in_order(string text, string dateTime, string date, string time)
    {
        WithNode((n, _) =>
        {
            n.SetString(text);
            Assert.Equal(DateTime.Parse(dateTime), n.GetDateTime());
            Assert.Equal(DateTime.Parse(date), n.GetDate());
            Assert.Equal(DateTime.Parse(time), n.GetTime());
        });
    }

    /// <summary>
    /// True is stored as the int 1, so a search for true and one for 1 find the same child.
    /// </summary>
    [Fact]
    public void Bool_list_values_are_int_children()
    {
        WithNode((n, _) =>
        {
            SGNode child = n.AddChildValue(true);
            Assert.Equal(NodeType.Int, child.NodeType);
            Assert.Equal("0", child.Key);
            Assert.True(n.HasChildValue(true));
            Assert.True(n.HasChildValue(1));
            Assert.False(n.HasChildValue(false));
        });
    }

    [Fact]
    public void Text_lists_stop_at_a_number_when_searching_but_skip_it_when_deleting()
    {
        WithNode((n, _) =>
        {
            n.AddChildValue(3);
            n.AddChildValue("a");
            // The search meets the number under "0" first and throws before it reaches "a"; the
            // delete below passes over that number and removes "a".
            Assert.Equal("Node value is not string", Assert.Throws<InvalidOperationException>(() => n.HasChildValue("a")).Message);
            Assert.True(n.DeleteChildValue("a"));
            Assert.Equal(new[] { "0" }, n.GetEnumerableExactOrder().Select(c => c.Key));
            // The predicate accepts any text, yet the count is 0: the one child left is a number
            // and is never offered to it.
            Assert.Equal(0, n.DeleteAllChildValue((string? s) => true));
            Assert.Equal(1, n.DeleteAllChildValue((int i) => i == 3));
        });
    }

    [Fact]
    public void Undefined_children_count_as_zero_false_or_empty_text()
    {
        WithNode((n, _) =>
        {
            // Indexing alone creates the child "u". It has no value, so each search below reads it
            // as its type's default and finds it.
            SGNode? u = n["u"];
            Assert.NotNull(u);
            Assert.True(n.HasChildValue(0));
            Assert.True(n.HasChildValue(false));
            Assert.True(n.HasChildValue(""));
            Assert.True(n.HasChildValue(0m));
        });
    }

    [Fact]
    public void Every_list_family_adds_finds_reads_and_deletes()
    {
        WithNode((n, _) =>
        {
            n.AddChildValueRange(new[] { 1.5f, 2.5f });
            // Floats are compared with a tolerance: 1.5000001f is a different float from the
            // stored 1.5f and is still found.
            Assert.True(n.HasChildValue(1.5000001f));
            Assert.True(n.DeleteChildValue(2.5f));
            n.DeleteAllChild();
            n.AddChildValueRange(new[] { 10L, 20L });
            // Keys keep counting after a delete: the longs are "2" and "3".
            Assert.True(n.TryGetChildValue("3", out long l));
            Assert.Equal(20L, l);
            Assert.Equal(1, n.DeleteAllChildValue((long v) => v > 15));
            n.DeleteAllChild();
            n.AddChildValue(1.5m);
            // Decimals compare by value, so the extra zero in 1.50 makes no difference.
            Assert.True(n.HasChildValue(1.50m));
            n.DeleteAllChild();
            n.AddChildValueRange(new[] { true, false });
            Assert.Equal(1, n.DeleteAllChildValue((bool b) => b));
            n.DeleteAllChild();
            n.AddChildValueRange(new[] { "x", "y" });
            Assert.False(n.TryGetChildValue("99", "dflt", out string? missing));
            Assert.Equal("dflt", missing);
            // The key counter runs on through every DeleteAllChild: floats took 0 and 1, longs 2
            // and 3, the decimal 4, the bools 5 and 6, so "x" is 7 and "y" is 8.
            Assert.True(n.TryGetChildValue("8", out string? y));
            Assert.Equal("y", y);
        });
    }

    [Fact]
    public void Date_families_compare_by_their_own_part()
    {
        WithNode((n, _) =>
        {
            var at10 = new DateTime(2024, 5, 6, 10, 0, 0);
            n.AddChildValue_Date(at10);
            // The stored date reads back as midnight and is compared with the whole argument, so
            // 10:00 does not match but at10.Date does. DeleteChildValue_Date below uses only the
            // date part of its argument and succeeds with at10 itself.
            Assert.False(n.HasChildValue_Date(at10));
            Assert.True(n.HasChildValue_Date(at10.Date));
            Assert.True(n.DeleteChildValue_Date(at10));
            n.AddChildValue_Time(at10);
            Assert.True(n.HasChildValue_Time(new DateTime(1990, 1, 1, 10, 0, 0)));
            n.AddChildValue_DateTime(at10);
            Assert.True(n.HasChildValue_DateTime(at10));
            // Key "2" is the third value added: the deleted date had "0" and the time has "1".
            Assert.True(n.TryGetChildValue_DateTime("2", out DateTime dt));
            Assert.Equal(at10, dt);
            // The time child reads as today at 10:00. The full date child has the same hour but
            // lies in 2024, so one child goes and the other is left for the next line.
            Assert.Equal(1, n.DeleteAllChildValue_Time(t => t.Hour == 10 && t.Date == DateTime.Now.Date));
            Assert.Equal(1, n.DeleteAllChildValue_DateTime(d => d == at10));
            Assert.Equal(0, n.ChildCount);
        });
    }

    [Fact]
    public void Adding_a_list_value_to_a_valued_node_makes_it_an_object_node()
    {
        WithNode((n, _) =>
        {
            n.SetInt(4);
            SGNode first = n.AddChildValue("v");
            Assert.Equal("0", first.Key);
            Assert.Equal(NodeType.Object, n.NodeType);
            // Holding a child gives "n" an id of its own, the one after 101 for "p".
            Assert.Equal(102, n.NodeId);
            Assert.False(n.TryGetChildValue("7", out int missing));
            Assert.Equal(0, missing);
            // A failed TryGetChildValue leaves no child behind, unlike the indexer, which creates
            // one.
            Assert.Equal(1, n.ChildCount);
        });
    }

    [Fact]
    public void Top_level_lists_use_the_root_record()
    {
        TestEngine.Run(t =>
        {
            var storage = new MemoryStorage();
            Database db = MemoryStorage.Open(storage);
            db.AddChildValueRange(new string?[] { "a", "b", "c" });
            Assert.Equal(new[] { "0", "1", "2" }, db.GetEnumerableExactOrder().Select(c => c.Key));
            Assert.All(db, c => Assert.Equal(NodeType.String, c.NodeType));
            // Plain values directly under the database belong to the root record, so "db" is the
            // one mark seen.
            Assert.DoesNotContain(storage.marks, m => m != "db");
            storage.marks.Clear();
            Assert.False(db.DeleteChildValue("zz"));
            // A delete that finds nothing changes nothing, so it must not mark the record for
            // writing.
            Assert.Empty(storage.marks);
            Assert.False(db.TryGetChildValue("9", out string? none));
            Assert.Equal("", none);
            Assert.Equal(3, db.ChildCount);
            // An empty key is logged as an error and answered with the default; it does not throw.
            Assert.False(db.TryGetChildValue("", 5, out int five));
            Assert.Equal(5, five);
            Assert.Contains("Child key cannot empty", t.Logs.Errors);
            Assert.True(db.DeleteChildValue("b"));
            // The remaining keys are not renumbered, so a key stays with its value.
            Assert.Equal(new[] { "0", "2" }, db.GetEnumerableExactOrder().Select(c => c.Key));
            // A text that is no time of day stops the time family's scan with the parse error.
            db.AddChildValue_Time(new DateTime(1, 1, 1, 8, 0, 0));
            Assert.Throws<FormatException>(() => db.DeleteAllChildValue((DateTime d) => d.Hour == 8));
            // The scan throws at "a", ahead of the time value, so nothing has been deleted: "a",
            // "c" and the time remain.
            Assert.Equal(3, db.ChildCount);
            Database times = MemoryStorage.Open(new MemoryStorage());
            times.AddChildValue_Time(new DateTime(1, 1, 1, 8, 0, 0));
            times.AddChildValue(1);
            // A number is skipped where a text would throw, so the time goes and the 1 under key
            // "1" stays.
            Assert.Equal(1, times.DeleteAllChildValue((DateTime d) => d.Hour == 8));
            Assert.Equal(new[] { "1" }, times.GetEnumerableExactOrder().Select(c => c.Key));
        });
    }
}
