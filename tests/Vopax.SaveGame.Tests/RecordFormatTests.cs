/*
 * Pins the JSON text of save records and how it is read back. A record lists its direct children
 * as entries with a type number, an id if the child has needed one, and a value if its type takes
 * one; the children of a child go into that child's own record. The tests set values through
 * SGNode and compare ToJson, or put text into a MemoryStorage under "db", the root record's key,
 * and open a Database over it. Existing saves depend on this text, so a changed golden string
 * means a changed file format.
 */
using System.Numerics;
using Engine;
using TestKit;
using Vopax.SaveGameSystem;
using Vopax.SaveGameSystem.Json;

namespace Vopax.SaveGame.Tests;

public class RecordFormatTests
{
    [Fact]
    public void A_new_database_writes_the_default_root_record_and_reads_it_back()
    {
        TestEngine.Run(t =>
        {
            var storage = new MemoryStorage();
            Database db = MemoryStorage.Open(storage);
            // The id sequence starts at 100, so the first node that needs an id gets 101; the
            // child key sequence starts at -1, so the first added child gets key "0".
            Assert.Equal("{\"nIdSeq\":100,\"cSeq\":-1,\"childs\":{}}", db.ToJson());
            storage.records["db"] = db.ToJson();
            Database again = MemoryStorage.Open(storage);
            Assert.Equal(100, again.NodeIdSeq);
            Assert.Equal(-1, again.ChildKeySeq);
            Assert.Equal(0, again.ChildCount);
        });
    }

    /// <summary>
    /// Each row has a label, the change made to node "k" and the entry it must produce. Floats are
    /// widened to double and written with 15 significant digits, so 0.1f gives 0.100000001490116.
    /// The long 9007199254740993 is 2^53 + 1, which a double cannot hold, so it must be written as
    /// an integer. Decimals and big integers are quoted, which keeps the final zero of -12.50. A
    /// node that had a child and then takes a value keeps its id, 101, beside the value.
    /// </summary>
    public static TheoryData<string, Action<SGNode>, string> Entries => new()
    {
        { "undefined", _ => { }, "{\"nType\":0}" },
        { "string", n => n.SetString("hello các bạn"), "{\"nType\":10,\"val\":\"hello các bạn\"}" },
        { "null string", n => n.SetString(null), "{\"nType\":10,\"val\":null}" },
        { "escapes", n => n.SetString("q\"b\\t\t\u0001/"), "{\"nType\":10,\"val\":\"q\\\"b\\\\t\\t\\u0001/\"}" },
        { "int", n => n.SetInt(-42), "{\"nType\":20,\"val\":-42}" },
        { "float", n => n.SetFloat(0.1f), "{\"nType\":21,\"val\":0.100000001490116}" },
        { "float big", n => n.SetFloat(3e20f), "{\"nType\":21,\"val\":3.00000006012263E+20}" },
        { "float nan", n => n.SetFloat(float.NaN), "{\"nType\":21,\"val\":NaN}" },
        { "long", n => n.SetLong(9007199254740993L), "{\"nType\":22,\"val\":9007199254740993}" },
        { "decimal", n => n.SetDecimal(-12.50m), "{\"nType\":23,\"val\":\"-12.50\"}" },
        { "bool", n => n.SetBool(true), "{\"nType\":50,\"val\":1}" },
        { "bigint", n => n.SetBigInt(BigInteger.Parse("-123456789012345678901234567890")), "{\"nType\":80,\"val\":\"-123456789012345678901234567890\"}" },
        { "object", n => n["child"]!.SetInt(1), "{\"nType\":1,\"nId\":101}" },
        { "valued with id", n => { n["child"]!.SetInt(1); n.SetInt(7); }, "{\"nType\":20,\"nId\":101,\"val\":7}" },
        { "date time", n => n.SetDateTime(new DateTime(2023, 12, 31, 23, 59, 58)), "{\"nType\":10,\"val\":\"31-12-2023 23:59:58\"}" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Child_entries_have_the_golden_text_of_their_type(string name, Action<SGNode> set, string entry)
    {
        Assert.NotNull(name);
        TestEngine.Run(t =>
        {
            var storage = new MemoryStorage();
            Database db = MemoryStorage.Open(storage);
            set(db["k"]!);
            // The sequence is read from the database because it depends on the row: 101 where the
            // change gives "k" a child, 100 otherwise.
            string seq = db.NodeIdSeq.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal("{\"nIdSeq\":" + seq + ",\"cSeq\":-1,\"childs\":{\"k\":" + entry + "}}", db.ToJson());
        });
        // The writer writes its records' text straight from its copies: the same text on disk.
        ManualWriter.Run(ticker => SaveFiles.OpenFileSplit("g", ticker), (t, db, ticker) =>
        {
            set(db["k"]!);
            // ReadRecord looks at db.dat on disk, so the change has to be written out first.
            db.SaveAllChangesImmediately();
            string seq = db.NodeIdSeq.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal("{\"nIdSeq\":" + seq + ",\"cSeq\":-1,\"childs\":{\"k\":" + entry + "}}", SaveFiles.ReadRecord(SaveFiles.Folder(t.DataDir, "g"), "db.dat", "g"));
        });
    }

    [Fact]
    public void A_node_record_lists_its_children_in_key_order_with_their_entries()
    {
        TestEngine.Run(t =>
        {
            Database db = MemoryStorage.Open(new MemoryStorage());
            SGNode cmn = db["cmn"]!;
            cmn["z"]!.SetInt(2);
            cmn["a\"é"]!.SetString("x");
            cmn["deep"]!["leaf"]!.SetLong(5);
            cmn.AddChild();
            // Children come in the order they were added, not sorted. "deep" shows only its type
            // and id 102, since "cmn" took 101, and its leaf is absent because it belongs to the
            // record of "deep". AddChild raises cSeq from -1 to 0 and uses that as the key.
            Assert.Equal("{\"cSeq\":0,\"childs\":{\"z\":{\"nType\":20,\"val\":2},\"a\\\"é\":{\"nType\":10,\"val\":\"x\"},"
                + "\"deep\":{\"nType\":1,\"nId\":102},\"0\":{\"nType\":0}}}", cmn.ToJson());
            // Nodes holding only a plain value use up no id: "z", the leaf and the added child
            // leave nIdSeq at 102.
            Assert.Equal("{\"nIdSeq\":102,\"cSeq\":-1,\"childs\":{\"cmn\":{\"nType\":1,\"nId\":101}}}", db.ToJson());
        });
    }

    /// <summary>
    /// Each row has a stored entry, the property to read and the expected result. Numbers may be
    /// quoted, "7.9" is cut to 7 for an int, and any bool value such as 2 counts as true. A long
    /// may be in exponent form, but one stored as plain digits must stay exact beyond 2^53. A
    /// decimal in exponent form, "1e5", reads as 0 instead of failing, and an entry without nType
    /// is Undefined even if it has a value.
    /// </summary>
    public static TheoryData<string, Func<SGNode, object?>, object?> ReadBack => new()
    {
        { "{\"nType\":20,\"val\":\"7.9\"}", n => n.IntValue, 7 },
        { "{\"nType\":50,\"val\":2}", n => n.BoolValue, true },
        { "{\"nType\":21,\"val\":0.100000001490116}", n => n.FloatValue, 0.1f },
        { "{\"nType\":22,\"val\":9.00719925474099E+15}", n => n.LongValue, 9007199254740990L },
        { "{\"nType\":22,\"val\":9007199254740993}", n => n.LongValue, 9007199254740993L },
        { "{\"nType\":22,\"val\":\"123456789012345678\"}", n => n.LongValue, 123456789012345678L },
        { "{\"nType\":23,\"val\":\"-12.50\"}", n => n.DecimalValue.ToString(System.Globalization.CultureInfo.InvariantCulture), "-12.50" },
        { "{\"nType\":23,\"val\":\"1e5\"}", n => n.DecimalValue, 0m },
        { "{\"nType\":10,\"val\":null}", n => n.StringValue, null },
        { "{\"nType\":10,\"val\":12}", n => n.StringValue, "12" },
        { "{\"val\":5}", n => n.NodeType, NodeType.Undefined },
        { "{\"nType\":\"20\",\"val\":5}", n => n.IntValue, 5 },
        { "{\"nType\":1,\"nId\":\"101\"}", n => n.NodeId, 101L },
    };

    [Theory]
    [MemberData(nameof(ReadBack))]
    public void Child_entries_read_back_leniently(string entry, Func<SGNode, object?> read, object? expected)
    {
        TestEngine.Run(t =>
        {
            var storage = new MemoryStorage();
            storage.records["db"] = "{\"nIdSeq\":101,\"childs\":{\"k\":" + entry + "}}";
            Database db = MemoryStorage.Open(storage);
            Assert.Equal(expected, read(db["k"]!));
        });
    }

    [Fact]
    public void An_undefined_type_number_is_logged_on_both_ways_and_keeps_no_value()
    {
        TestEngine.Run(e =>
        {
            var storage = new MemoryStorage();
            storage.records["db"] = "{\"childs\":{\"k\":{\"nType\":33,\"val\":5},\"o\":{\"nType\":1,\"val\":5}}}";
            Database db = MemoryStorage.Open(storage);
            Assert.Equal((NodeType)33, db["k"]!.NodeType);
            // Loading logs this once for "k", whose type 33 is undefined, and once for "o",
            // because type 1 takes no value either.
            Assert.Equal(2, e.Logs.Errors.Count(m => m == "Chưa code cho value type này"));
            // The value is dropped but the number 33 is written back, and the sequences missing
            // from the stored text come out as their defaults, 100 and -1.
            Assert.Equal("{\"nIdSeq\":100,\"cSeq\":-1,\"childs\":{\"k\":{\"nType\":33},\"o\":{\"nType\":1}}}", db.ToJson());
            // This text with the number comes from writing, so it has to be checked after ToJson;
            // the count above matches whole messages and does not include it.
            Assert.Contains("Chưa code cho value type này: 33", e.Logs.Errors);
            Assert.Equal("Not programmed for this value type yet: 33", Assert.Throws<InvalidOperationException>(() => db["k"]!.GetInt()).Message);
        });
    }

    [Theory]
    [InlineData("\"12x\"", "12x")]
    [InlineData("\"\"", "")]
    [InlineData("null", null)]
    public void A_big_integer_that_does_not_parse_fails_the_whole_record_with_the_parsers_error(string stored, string? text)
    {
        // The expected error is taken from the parser at run time, because its type differs by row
        // (ArgumentNullException for null, FormatException for the others) and its message belongs
        // to the runtime.
        Exception parsers = Record.Exception(() => System.Numerics.BigInteger.Parse(text!, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture))!;
        TestEngine.Run(t =>
        {
            var storage = new MemoryStorage();
            // "a" is valid and comes first, yet the open still fails: one bad big integer is not
            // skipped in favour of the other entries.
            storage.records["db"] = "{\"childs\":{\"a\":{\"nType\":20,\"val\":1},\"b\":{\"nType\":80,\"val\":" + stored + "}}}";
            var db = new Database("t", storage);
            Exception e = Assert.ThrowsAny<Exception>(db.OpenDatabase);
            Assert.Equal(parsers.GetType(), e.GetType());
            Assert.Equal(parsers.Message, e.Message);
        });
    }

    [Fact]
    public void Values_survive_a_write_and_a_read_exactly()
    {
        TestEngine.Run(t =>
        {
            var storage = new MemoryStorage();
            Database db = MemoryStorage.Open(storage);
            db["f"]!.SetFloat(0.1f);
            db["l"]!.SetLong(123456789012345L);
            db["L"]!.SetLong(long.MaxValue);
            db["d"]!.SetDecimal(1.50m);
            db["b"]!.SetBigInt(BigInteger.Pow(10, 40));
            db["s"]!.SetString(null);
            db["t"]!.SetString("tab\tquote\"é\u0001");
            storage.records["db"] = db.ToJson();
            Database again = MemoryStorage.Open(storage);
            Assert.Equal(0.1f, again["f"]!.FloatValue);
            Assert.Equal(123456789012345L, again["l"]!.LongValue);
            Assert.Equal(long.MaxValue, again["L"]!.LongValue);
            // Compared as text because 1.50m equals 1.5m as a number, so a lost scale would go
            // unnoticed.
            Assert.Equal("1.50", again["d"]!.DecimalValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(BigInteger.Pow(10, 40), again["b"]!.BigIntValue);
            Assert.Null(again["s"]!.StringValue);
            Assert.Equal("tab\tquote\"é\u0001", again["t"]!.StringValue);
            // "l" and "L" are separate keys, and the order of adding survives the round trip.
            Assert.Equal(new[] { "f", "l", "L", "d", "b", "s", "t" }, again.GetEnumerableExactOrder().Select(n => n.Key));
        });
    }
}
