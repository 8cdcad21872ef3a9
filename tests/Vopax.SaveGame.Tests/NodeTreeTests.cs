/*
 * Checks the tree of Database and SGNode on MemoryStorage, an in-memory back-end that counts
 * loads, can fail them on demand and lists change marks. In that list "db" is the root record,
 * "n." plus an id a changed node record and "x." plus an id a deleted one. Tests that start from
 * stored data fill storage.records before MemoryStorage.Open, then use the tree and compare marks,
 * load counts and JSON text. Marks are cleared just before the step under test, as building the
 * tree adds its own. Later tests cover the database lock, parallel loading and two threads writing
 * at once.
 */
using Engine;
using TestKit;
using Vopax.SaveGameSystem;

namespace Vopax.SaveGame.Tests;

public class NodeTreeTests
{
    /// <summary>
    /// The storage starts with no records and is handed back too, so that a test can read its marks
    /// and counters.
    /// </summary>
    private static (Database db, MemoryStorage storage) Fresh()
    {
        var storage = new MemoryStorage();
        return (MemoryStorage.Open(storage), storage);
    }

    [Fact]
    public void Indexing_an_undefined_top_level_node_gives_it_id_101_and_marks_both_records()
    {
        TestEngine.Run(t =>
        {
            (Database db, MemoryStorage storage) = Fresh();
            // The first indexing only makes an undefined child. The node becomes an object with an
            // id when it is itself indexed, below.
            SGNode cmn = db["cmn"]!;
            storage.marks.Clear();
            SGNode cc = cmn["cc"]!;
            Assert.Equal(101, cmn.NodeId);
            Assert.Equal(NodeType.Object, cmn.NodeType);
            Assert.Equal(NodeType.Undefined, cc.NodeType);
            Assert.Equal(101, db.NodeIdSeq);
            // Giving cmn its type and id changes its entry in the root record, and the new child
            // cc changes n.101, so both records need writing.
            Assert.Equal(new[] { "db", "db", "n.101" }, storage.marks);
            Assert.Equal("{\"cSeq\":-1,\"childs\":{\"cc\":{\"nType\":0}}}", cmn.ToJson());
            storage.marks.Clear();
            // Finding an existing child returns the same instance and must not cause a write.
            Assert.Same(cc, cmn["cc"]);
            Assert.Empty(storage.marks);
        });
    }

    [Fact]
    public void Indexing_a_valued_node_makes_it_an_object_node_and_a_value_keeps_its_children()
    {
        TestEngine.Run(t =>
        {
            (Database db, _) = Fresh();
            SGNode n = db["n"]!;
            n.SetInt(5);
            n["a"]!.SetInt(1);
            Assert.Equal(NodeType.Object, n.NodeType);
            // The value 5 is gone from the entry: indexing replaced it with the object type and an
            // id.
            Assert.Equal("{\"nType\":1,\"nId\":101}", EntryOf(db, "n"));
            n.SetString("text");
            Assert.Equal("text", n.StringValue);
            Assert.Equal(101, n.NodeId);
            // The id stays beside the text value, because the children in n.101 are still
            // reachable. This must be checked before the next indexing, which turns the node back
            // into an object.
            Assert.Equal("{\"nType\":10,\"nId\":101,\"val\":\"text\"}", EntryOf(db, "n"));
            Assert.Equal(1, n["a"]!.IntValue);
            Assert.Equal(NodeType.Object, n.NodeType);
            // Turning into an object a second time reuses id 101 and takes no new one.
            Assert.Equal(101, db.NodeIdSeq);
        });
    }

    /// <summary>
    /// Cuts one child's entry out of the root JSON by counting braces. The key must be present, and
    /// no string value may contain a brace, since quotes are not tracked.
    /// </summary>
    private static string EntryOf(Database db, string key)
    {
        string json = db.ToJson();
        // The 3 covers two quotes and the colon: for key n the pattern "n": is four characters
        // long, so the scan starts at the entry's opening brace.
        int at = json.IndexOf("\"" + key + "\":", StringComparison.Ordinal) + key.Length + 3;
        int depth = 0;
        for (int i = at; i < json.Length; i++)
        {
            if (json[i] == '{') depth++;
            // The depth drops only on a closing brace, and reaching 0 closes the entry. The range
            // end is exclusive, hence i + 1.
            if (json[i] == '}' && --depth == 0) return json[at..(i + 1)];
        }
        return "";
    }

    [Fact]
    public void AddChild_hands_out_the_next_free_numeric_keys_and_keeps_them_after_a_reload()
    {
        TestEngine.Run(t =>
        {
            (Database db, MemoryStorage storage) = Fresh();
            SGNode list = db["list"]!;
            list["0"]!.SetInt(0);
            list["1"]!.SetInt(1);
            list["5"]!.SetInt(5);
            // Keys 0, 1 and 5 are taken, so the counter passes over them and gives 2, 3, 4 and
            // then 6.
            Assert.Equal(new[] { "2", "3", "4", "6" }, Enumerable.Range(0, 4).Select(_ => list.AddChild().Key));
            storage.records["db"] = db.ToJson();
            storage.records["n.101"] = list.ToJson();
            Database again = MemoryStorage.Open(storage);
            // The counter travels in the record as cSeq, so the reloaded list goes on at 7.
            Assert.Equal("7", again["list"]!.AddChild().Key);
            // The root has its own counter and only the non-numeric key list, so it starts at 0.
            // After 2 is set by hand it gives 1, skips 2 and gives 3, and ChildKeySeq holds that
            // last key.
            Assert.Equal("0", again.AddChild().Key);
            again["2"]!.SetInt(1);
            Assert.Equal("1", again.AddChild().Key);
            Assert.Equal("3", again.AddChild().Key);
            Assert.Equal(3, again.ChildKeySeq);
        });
    }

    [Fact]
    public void Records_are_read_lazily_once_per_node()
    {
        TestEngine.Run(t =>
        {
            var storage = new MemoryStorage();
            storage.records["db"] = "{\"nIdSeq\":102,\"childs\":{\"a\":{\"nType\":1,\"nId\":101}}}";
            storage.records["n.101"] = "{\"childs\":{\"b\":{\"nType\":1,\"nId\":102}}}";
            storage.records["n.102"] = "{\"childs\":{\"c\":{\"nType\":20,\"val\":9}}}";
            Database db = MemoryStorage.Open(storage);
            // Opening reads the root record alone. Fetching a reads nothing either; its record is
            // loaded when a child of it is asked for.
            Assert.Equal((1, 0), (storage.rootLoads, storage.nodeLoads));
            SGNode a = db["a"]!;
            Assert.Equal(0, storage.nodeLoads);
            Assert.Equal(9, a["b"]!["c"]!.IntValue);
            // One load for n.101 and one for n.102; repeating the same path must add none.
            Assert.Equal(2, storage.nodeLoads);
            Assert.Equal(9, a["b"]!["c"]!.IntValue);
            Assert.Equal(2, storage.nodeLoads);
            Assert.Empty(storage.marks);
        });
    }

    [Fact]
    public void A_failed_record_read_reaches_the_caller_and_the_next_use_tries_again()
    {
        TestEngine.Run(t =>
        {
            var storage = new MemoryStorage();
            storage.records["db"] = "{\"childs\":{\"a\":{\"nType\":1,\"nId\":101}}}";
            storage.records["n.101"] = "{\"childs\":{\"b\":{\"nType\":20,\"val\":3}}}";
            Database db = MemoryStorage.Open(storage);
            // The hook gets the node id and returns the exception to raise, or null to let the
            // load go on.
            storage.failNodeLoad = _ => new IOException("disk");
            Assert.Throws<IOException>(() => db["a"]!["b"]);
            // A failed load must leave the node unloaded; otherwise it would pass for an empty
            // node and the stored children would be lost to the caller.
            Assert.False(db["a"]!.IsInitialized);
            storage.failNodeLoad = null;
            Assert.Equal(3, db["a"]!["b"]!.IntValue);
        });
    }

    [Fact]
    public void Deleting_an_unloaded_subtree_reads_it_and_marks_every_node_with_an_id_deleted()
    {
        TestEngine.Run(e =>
        {
            var storage = new MemoryStorage();
            storage.records["db"] = "{\"nIdSeq\":103,\"childs\":{\"a\":{\"nType\":1,\"nId\":101}}}";
            storage.records["n.101"] = "{\"childs\":{\"b\":{\"nType\":1,\"nId\":102},\"v\":{\"nType\":20,\"val\":1}}}";
            storage.records["n.102"] = "{\"childs\":{\"c\":{\"nType\":1,\"nId\":103}}}";
            storage.records["n.103"] = "{\"childs\":{}}";
            Database db = MemoryStorage.Open(storage);
            SGNode a = db["a"]!;
            db.DeleteChild("a");
            Assert.True(a.IsDeleted);
            // Nodes b and c were never loaded, so the delete has to read them to learn their ids.
            // Marks come deepest first and the root last; v has no id and leaves no mark.
            Assert.Equal(new[] { "x.103", "x.102", "x.101", "db" }, storage.marks);
            // The id sequence stays at 103, so ids of deleted nodes are not handed out again.
            Assert.Equal("{\"nIdSeq\":103,\"cSeq\":-1,\"childs\":{}}", db.ToJson());
            db.DeleteChild("a");
            Assert.Contains("Has no child with this key to delete: a", e.Logs.Infos);
            // The key is free after the delete and gives a new child.
            db["a"]!.SetInt(1);
            Assert.Equal(new[] { "a" }, db.GetEnumerableExactOrder().Select(n => n.Key));
        });
    }

    [Fact]
    public void DeleteAllChild_with_a_predicate_marks_the_record_even_when_nothing_matches()
    {
        TestEngine.Run(t =>
        {
            (Database db, MemoryStorage storage) = Fresh();
            SGNode n = db["n"]!;
            n["a"]!.SetInt(1);
            n["b"]!.SetInt(2);
            n["c"]!.SetInt(3);
            storage.marks.Clear();
            Assert.Equal(0, n.DeleteAllChild(c => c.IntValue > 5));
            // The predicate matched nothing, yet the record is marked, so a caller cannot infer a
            // deletion from a mark.
            Assert.Equal(new[] { "n.101" }, storage.marks);
            Assert.Equal(2, n.DeleteAllChild(c => c.IntValue != 2));
            Assert.Equal(new[] { "b" }, n.GetEnumerableExactOrder().Select(c => c.Key));
            storage.marks.Clear();
            db["empty"]!.DeleteAllChild();
            // No node record is marked, as this node never got an id; its entry in the root is the
            // only change.
            Assert.Equal(new[] { "db" }, storage.marks);
        });
    }

    /// <summary>
    /// Each row is one way in, with its own expected result. Null and empty text count alike, and
    /// the path row fails on its second key after a has been found.
    /// </summary>
    public static TheoryData<string, Action<SGNode>> EmptyKeys => new()
    {
        { "indexer", n => Assert.Null(n[""]) },
        { "object indexer", n => Assert.Null(n[(object)null!]) },
        { "try get", n => Assert.False(n.TryGetChild("", out _)) },
        { "delete", n => n.DeleteChild(null!) },
        { "path key", n => Assert.False(n.TryGetChild(out _, "a", "")) },
    };

    [Theory]
    [MemberData(nameof(EmptyKeys))]
    public void An_empty_key_is_logged_and_changes_nothing(string name, Action<SGNode> use)
    {
        // The name only tells the rows apart in the test report.
        Assert.NotNull(name);
        TestEngine.Run(e =>
        {
            (Database db, MemoryStorage storage) = Fresh();
            SGNode n = db["n"]!;
            n["a"]!.SetInt(1);
            storage.marks.Clear();
            use(n);
            // One error per call: a path lookup must not log the same key twice.
            Assert.Equal(new[] { "Child key cannot empty" }, e.Logs.Errors);
            Assert.Empty(storage.marks);
        });
    }

    /// <summary>
    /// The casts to object choose the object overloads, which must treat null as the string ones
    /// do.
    /// </summary>
    public static TheoryData<string, Action<Database>> EmptyTopLevelKeys => new()
    {
        { "indexer", d => Assert.Null(d[""]) },
        { "object indexer", d => Assert.Null(d[(object)null!]) },
        { "try get", d => Assert.False(d.TryGetChild("", out _)) },
        { "try get object", d => Assert.False(d.TryGetChild((object)null!, out _)) },
        { "delete", d => d.DeleteChild(null!) },
        { "path key", d => Assert.False(d.TryGetChild(out _, "a", "")) },
        { "object path key", d => Assert.False(d.TryGetChild(out _, new object[] { "a", null! })) },
    };

    [Theory]
    [MemberData(nameof(EmptyTopLevelKeys))]
    public void An_empty_top_level_key_is_logged_and_changes_nothing(string name, Action<Database> use)
    {
        Assert.NotNull(name);
        TestEngine.Run(e =>
        {
            (Database db, MemoryStorage storage) = Fresh();
            db["a"]!["x"]!.SetInt(1);
            storage.marks.Clear();
            use(db);
            Assert.Equal(new[] { "Child key cannot empty" }, e.Logs.Errors);
            Assert.Empty(storage.marks);
            Assert.Equal(1, db.ChildCount);
        });
    }

    [Theory]
    [InlineData(true, "db")]
    [InlineData(false, "n.101")]
    public void Deletes_at_either_level_mark_the_record_that_holds_the_child_list(bool topLevel, string record)
    {
        TestEngine.Run(e =>
        {
            (Database db, MemoryStorage storage) = Fresh();
            // A null node stands for the root, so the two local functions and the conditionals
            // below run the same steps at either level. Otherwise n becomes an object on its first
            // child and gets id 101.
            SGNode? node = topLevel ? null : db["n"];
            SGNode Child(string key) => node is null ? db[key]! : node[key]!;
            IEnumerable<SGNode> Children() => node is null ? db : node;
            // Each value is the character code of its key: a is 97 and d is 100.
            foreach (string key in new[] { "a", "b", "c", "d" }) Child(key).SetInt(key[0]);
            storage.marks.Clear();

            if (node is null) db.DeleteChild("missing"); else node.DeleteChild("missing");
            Assert.Contains("Has no child with this key to delete: missing", e.Logs.Infos);
            // A miss is logged as information only and must not cause a write.
            Assert.Empty(storage.marks);

            if (node is null) db.DeleteChildAt(1); else node.DeleteChildAt(1);
            Assert.Equal(new[] { "a", "c", "d" }, Children().Select(c => c.Key));
            Assert.Equal(new[] { record }, storage.marks);

            // The code of b is 98, so c and d match and two children go.
            int deleted = node is null ? db.DeleteAllChild(c => c.IntValue > 'b') : node.DeleteAllChild(c => c.IntValue > 'b');
            Assert.Equal(2, deleted);
            Assert.Equal(new[] { "a" }, Children().Select(c => c.Key));

            if (node is null) db.DeleteAllChild(); else node.DeleteAllChild();
            Assert.Empty(Children());
            // Three successful delete calls give three marks, however many children each removed.
            Assert.Equal(new[] { record, record, record }, storage.marks);
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Object_keys_become_invariant_text_at_both_levels()
    {
        TestEngine.Run(e =>
        {
            // German writes 1.5 as 1,5, so a key built with the current culture would show up in
            // the lookups below.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            (Database db, _) = Fresh();
            db[(object)7]!.SetInt(1);
            db["n"]![(object)1.5]!.SetInt(2);
            Assert.True(db.TryGetChild((object)7, out SGNode? seven));
            Assert.Equal("7", seven!.Key);
            Assert.True(db["n"]!.TryGetChild((object)1.5, out SGNode? half));
            Assert.Equal("1.5", half!.Key);
            Assert.True(db.TryGetChild(out SGNode? deep, new object[] { "n", 1.5 }));
            Assert.Same(half, deep);
            // The comma form must not exist as a key.
            Assert.False(db["n"]!.TryGetChild(out _, new object[] { "1,5" }));
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Path_lookups_make_nothing_and_convert_only_nodes_that_have_the_next_key()
    {
        TestEngine.Run(e =>
        {
            (Database db, MemoryStorage storage) = Fresh();
            db["a"]!["b"]!.SetInt(4);
            db["a"]!["i"]!.SetInt(3);
            storage.marks.Clear();
            Assert.True(db.TryGetChild(out SGNode? b, "a", "b"));
            Assert.Equal(4, b!.IntValue);
            Assert.False(db.TryGetChild(out _, "a", "missing"));
            // Node i is an Int and has no children, so the path ends there. The indexer would have
            // turned it into an object and dropped its value.
            Assert.False(db["a"]!.TryGetChild(out _, "i", "x"));
            Assert.Equal(NodeType.Int, db["a"]!["i"]!.NodeType);
            Assert.False(db.TryGetChild(out _, Array.Empty<string>()));
            // An empty string path on the database returns false without a log, while the object
            // overload and the node's own method each log one error. This check has to come before
            // those two calls.
            Assert.Empty(e.Logs.Errors);
            Assert.False(db.TryGetChild(out _, Array.Empty<object>()));
            Assert.False(db["a"]!.TryGetChild(out _, Array.Empty<string>()));
            Assert.Equal(new[] { "Child keys cannot empty", "Child keys cannot empty" }, e.Logs.Errors);
            Assert.Empty(storage.marks);
            Assert.Equal(2, db["a"]!.ChildCount);
        });
    }

    [Fact]
    public void Index_errors_are_raised_and_range_checks_come_in_order()
    {
        TestEngine.Run(t =>
        {
            (Database db, _) = Fresh();
            db["a"]!.SetInt(1);
            db["b"]!.SetInt(2);
            Assert.Throws<IndexOutOfRangeException>(() => db.GetChildAt(2));
            Assert.Throws<IndexOutOfRangeException>(() => db.GetChildAt(-1));
            Assert.Equal("a", db.GetChildAt(0).Key);
            // Both ends are out of range here. The start is checked first, then the order of the
            // two, then the end, so (1, 0) raises ArgumentException and (0, 2) an index error.
            Assert.Throws<IndexOutOfRangeException>(() => db.InitializeChildRange(-1, 5));
            Assert.Equal("FromIndex cannot larger toIndex", Assert.Throws<ArgumentException>(() => db.InitializeChildRange(1, 0)).Message);
            Assert.Throws<IndexOutOfRangeException>(() => db.InitializeChildRange(0, 2));
            Assert.Throws<IndexOutOfRangeException>(() => db.DeleteChildAt(2));
        });
    }

    [Fact]
    public void A_record_applied_to_a_loaded_node_is_refused_with_a_log()
    {
        TestEngine.Run(e =>
        {
            (Database db, _) = Fresh();
            SGNode n = db["n"]!;
            n["a"]!.SetInt(1);
            n.FromJson("{\"childs\":{\"z\":{\"nType\":20,\"val\":9}}}");
            db.FromJson("{}");
            // The node and the database each refuse and log once, hence two. Applying a record to
            // loaded data would replace or mix children that are already in use.
            Assert.Equal(2, e.Logs.Errors.Count(m => m == "Do thời gian có hạn nên tính năng này hiện tại chỉ ở mức dùng để init"));
            Assert.Equal(new[] { "a" }, n.GetEnumerableExactOrder().Select(c => c.Key));
        });
    }

    [Fact]
    public void ToJsonNode_of_an_unloaded_node_gives_the_stored_record_with_its_logs()
    {
        TestEngine.Run(e =>
        {
            var storage = new MemoryStorage();
            storage.records["db"] = "{\"childs\":{\"a\":{\"nType\":1,\"nId\":101}}}";
            storage.records["n.101"] = "{\"cSeq\":4,\"childs\":{}}";
            Database db = MemoryStorage.Open(storage);
            // The node stays unloaded, so the text comes from storage, including cSeq 4. The
            // warning and the two information lines tell which node was asked.
            Assert.Equal("{\"cSeq\":4,\"childs\":{}}", db["a"]!.ToJson());
            Assert.Equal(new[] { "Chưa initialize, to json sẽ lấy từ disk" }, e.Logs.Warnings);
            Assert.Equal(new[] { "NodeId: 101", "Key: a" }, e.Logs.Infos);
        });
    }

    [Fact]
    public void Enumeration_holds_the_lock_until_it_ends_or_is_disposed()
    {
        TestEngine.Run(t =>
        {
            (Database db, _) = Fresh();
            SGNode n = db["n"]!;
            for (int i = 0; i < 3; i++) n.AddChildValue(i);
            n.DeleteChild("1");
            n["1"]!.SetInt(9);
            // Key 1 was deleted and made again, so it comes last. A dictionary that refills a
            // freed slot would give 0, 1, 2, so the order has to be kept deliberately.
            Assert.Equal(new[] { "0", "2", "1" }, n.Select(c => c.Key));
            Assert.Equal(new[] { "0", "2", "1" }, n.GetEnumerableExactOrder().Select(c => c.Key));

            // The lock is taken by the enumerator and held between steps, so other threads wait
            // until it is disposed or runs out. Code that enumerates by hand has to dispose it.
            using (IEnumerator<SGNode> it = n.GetEnumerator())
            {
                Assert.True(it.MoveNext());
                Assert.False(OtherThreadCanLock(db));
                Assert.Throws<NotSupportedException>(it.Reset);
            }
            Assert.True(OtherThreadCanLock(db));
            foreach (SGNode _ in db) { }
            Assert.True(OtherThreadCanLock(db));
        });
    }

    /// <summary>
    /// Monitor is re-entrant, so a try on the enumerating thread would succeed even while the lock
    /// is held. A second thread tries for 50 ms, and Join makes its answer visible here.
    /// </summary>
    private static bool OtherThreadCanLock(Database db)
    {
        bool taken = false;
        var t = new Thread(() =>
        {
            taken = Monitor.TryEnter(db, 50);
            if (taken) Monitor.Exit(db);
        });
        t.Start();
        t.Join();
        return taken;
    }

    [Fact]
    public void Parallel_loading_reads_every_unloaded_child_once_without_the_lock()
    {
        TestEngine.Run(t =>
        {
            // The children get ids 102 to 301 under node 101. The child plain is a value without a
            // record, so it must not count as a load.
            var storage = new MemoryStorage();
            var childs = string.Join(",", Enumerable.Range(0, 200).Select(i => $"\"{i}\":{{\"nType\":1,\"nId\":{102 + i}}}"));
            storage.records["db"] = "{\"nIdSeq\":400,\"childs\":{\"levels\":{\"nType\":1,\"nId\":101}}}";
            storage.records["n.101"] = "{\"childs\":{" + childs + ",\"plain\":{\"nType\":20,\"val\":1}}}";
            for (int i = 0; i < 200; i++) storage.records["n." + (102 + i)] = "{\"childs\":{\"star\":{\"nType\":20,\"val\":" + i + "}}}";
            Database db = MemoryStorage.Open(storage);
            SGNode levels = db["levels"]!;
            // Both ends are inclusive, so (3, 3) loads exactly one child.
            levels.InitializeChildRange(3, 3);
            Assert.Equal(1, storage.lockFreeLoads);
            Assert.True(levels["3"]!.IsInitialized);
            Assert.False(levels["4"]!.IsInitialized);
            levels.InitializeAllChild();
            // Child 3 is already loaded, so 199 more reads bring the total to 200; 201 would mean
            // it was read twice.
            Assert.Equal(200, storage.lockFreeLoads);
            // The one ordinary load is n.101 itself, which has to be read before its children are
            // known.
            Assert.Equal(1, storage.nodeLoads);
            Assert.Equal(Enumerable.Range(0, 200), Enumerable.Range(0, 200).Select(i => levels[i]!["star"]!.IntValue));
            Assert.Equal(1, storage.nodeLoads);
            Assert.Empty(storage.marks);
        });
    }

    [Fact]
    public void Parallel_loading_leaves_a_child_used_during_its_read_as_it_was_used()
    {
        TestEngine.Run(t =>
        {
            var storage = new MemoryStorage();
            storage.records["db"] = "{\"childs\":{\"a\":{\"nType\":1,\"nId\":101}}}";
            storage.records["n.101"] = "{\"childs\":{\"v\":{\"nType\":20,\"val\":1}}}";
            Database db = MemoryStorage.Open(storage);
            using var reading = new ManualResetEventSlim();
            using var go = new ManualResetEventSlim();
            // The lock-free read of the loader stops until the main thread has used the child.
            storage.failNodeLoad = _ =>
            {
                // IsEntered is true only on a thread that holds the database lock, which is the
                // main thread's own load. That one passes, while the loader's lock-free read
                // signals and waits.
                if (Monitor.IsEntered(db)) return null;
                reading.Set();
                go.Wait(TimeSpan.FromSeconds(10));
                return null;
            };
            var loader = new Thread(db.InitializeAllChild);
            loader.Start();
            Assert.True(reading.Wait(TimeSpan.FromSeconds(10)));
            // With the loader stopped in its read, this loads a under the lock and changes it. The
            // loader must then drop what it read, or the 5 would fall back to 1.
            db["a"]!["v"]!.SetInt(5);
            go.Set();
            // The time limits turn a deadlock into a failed test instead of a hang.
            Assert.True(loader.Join(TimeSpan.FromSeconds(10)));
            Assert.Equal(5, db["a"]!["v"]!.IntValue);
            // Not offered to the loaded child at all: that would be refused with an error.
            Assert.Empty(t.Logs.Errors);
        });
    }

    [Fact]
    public void Parallel_loading_raises_a_child_failure_after_the_loads_stop()
    {
        TestEngine.Run(t =>
        {
            var storage = new MemoryStorage();
            storage.records["db"] = "{\"childs\":{\"a\":{\"nType\":1,\"nId\":101},\"b\":{\"nType\":1,\"nId\":102}}}";
            // Only id 102 fails. Its sibling has no stored record at all and must still end up
            // loaded.
            storage.failNodeLoad = id => id == 102 ? new IOException("bad 102") : null;
            Database db = MemoryStorage.Open(storage);
            Assert.Equal("bad 102", Assert.Throws<IOException>(db.InitializeAllChild).Message);
            Assert.True(db["a"]!.IsInitialized);
            // The failed child stays unloaded, as after a failed single load.
            Assert.False(db["b"]!.IsInitialized);
        });
    }

    [Fact]
    public void A_back_end_without_lock_free_reads_works_but_refuses_parallel_loads()
    {
        TestEngine.Run(t =>
        {
            var storage = new MemoryStorage(lockFreeReads: false);
            storage.records["db"] = "{\"childs\":{\"a\":{\"nType\":1,\"nId\":101}}}";
            Database db = MemoryStorage.Open(storage);
            db["b"]!.SetInt(1);
            // The change to b is pending, but a back-end of this kind reports none.
            Assert.False(db.HasChangesNeedWriteToStorage());
            Assert.False(db.IsStorageServiceHasRunningProcess());
            var error = Assert.Throws<NotSupportedException>(db.InitializeAllChild);
            Assert.Equal("InitializeAllChild will use LoadNodeDataJsonNoLock, but storage service in use not implement this method", error.Message);
        });
    }

    [Fact]
    public void Two_worker_threads_can_write_one_tree_at_once()
    {
        TestEngine.Run(t =>
        {
            (Database db, _) = Fresh();
            Task Writer(string name) => Task.Run(() =>
            {
                for (int i = 0; i < 2000; i++)
                {
                    // Both threads ask for the same keys, so each node may be made by either. The
                    // lookup and the creation have to happen under one lock, or a key could get
                    // two nodes.
                    SGNode n = db["test_multi_thread"]!["i" + i]!["value nhe"]!;
                    if (i % 2 == 0) n.StringValue = name + " write: " + i;
                    else _ = n.StringValue;
                }
            });
            Task.WaitAll(Writer("task_1"), Writer("task_2"));
            Assert.Equal(2000, db["test_multi_thread"]!.ChildCount);
            // Ids start at 101, so subtracting 100 gives the number handed out: one for
            // test_multi_thread and 2000 for its children. The leaves hold values or stay
            // undefined and take none; a doubled creation would push the count up.
            Assert.Equal(2001, db.NodeIdSeq - 100);
        });
    }

    [Fact]
    public void Records_applied_before_loading_are_taken_with_a_change_mark()
    {
        TestEngine.Run(t =>
        {
            var storage = new MemoryStorage();
            storage.records["db"] = "{\"nIdSeq\":101,\"childs\":{\"a\":{\"nType\":1,\"nId\":101}}}";
            Database db = MemoryStorage.Open(storage);
            SGNode a = db["a"]!;
            a.FromJson("{\"cSeq\":3,\"childs\":{\"k\":{\"nType\":20,\"val\":4}}}");
            // The record did not come from storage, so it has to be marked for writing: the node's
            // own record and the root.
            Assert.Equal(new[] { "db", "n.101" }, storage.marks);
            Assert.Equal(4, a["k"]!.IntValue);
            Assert.Equal("4", a.AddChild().Key);
            // The applied record counts as the load. A later read from storage would overwrite it.
            Assert.Equal(0, storage.nodeLoads);

            var fresh = new MemoryStorage();
            var early = new Database("t", fresh);
            // The record is applied before the database is opened, and opening must then neither
            // read the root nor replace what was applied. The id sequence is taken as given, here
            // 7.
            early.FromJson("{\"nIdSeq\":7,\"cSeq\":1,\"childs\":{\"x\":{\"nType\":10,\"val\":\"y\"}}}");
            early.OpenDatabase();
            Assert.Equal(new[] { "db" }, fresh.marks);
            Assert.Equal(0, fresh.rootLoads);
            Assert.Equal("y", early["x"]!.StringValue);
            Assert.Equal(7, early.NodeIdSeq);
        });
    }
}
