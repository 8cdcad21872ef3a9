/*
 * Exercises static lookup tables whose rows are found by one to four ids: loading on first use,
 * lookups at each id level, and the rebuild after the row list changes. Most tests build a table
 * with Make.Table, which also makes it the main table of its type; a row is given as its value
 * followed by its ids. A plain lookup that misses stays quiet, while a WithLog lookup adds an
 * error naming the id and, with several ids, the level that failed.
 */
using Engine;
using TestKit;

namespace Vopax.Toolkit.Tests.DataTable;

public class DataTableTests
{
    [Fact]
    public void Missing_asset_logs_at_every_use_and_answers_none()
    {
        TestEngine.Run(e =>
        {
            Resources.rootFolder = e.DataDir;
            // The main table is static and outlives a test, so it is cleared here to force a load
            // at the next use.
            OneTable.SetMain(null!);
            Assert.Null(OneTable.Main);
            Assert.Null(OneTable.GetRowById("a"));
            Assert.Null(OneTable.Rows);
            // Three uses give three errors: a failed load is tried again each time, and even the
            // plain lookup logs it.
            Assert.Equal(Enumerable.Repeat("Load main table failed!", 3), e.Logs.Errors);
        });
    }

    [Fact]
    public void Main_table_loads_from_its_resource_path_on_first_use()
    {
        TestEngine.Run(e =>
        {
            Directory.CreateDirectory(Path.Combine(e.DataDir, "Tables"));
            // The path below the resource root and the key "a" for the row's id are what the
            // loader expects; a change to either breaks this test.
            File.WriteAllText(Path.Combine(e.DataDir, "Tables", "One.json"), """{ "listRow": [ { "a": "sword", "value": 7 }, { "a": "bow", "value": 3 } ] }""");
            Resources.rootFolder = e.DataDir;
            OneTable.SetMain(null!);
            Assert.Equal(7, OneTable.GetRowById("sword")!.value);
            Assert.Equal(3, OneTable.GetRowByIdWithLog("bow")!.value);
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void One_id_lookup_with_and_without_log()
    {
        TestEngine.Run(e =>
        {
            Make.Table<OneTable>(new Row(1, "a"), new Row(2, "b"));
            Assert.Equal(2, OneTable.GetRowById("b")!.value);
            Assert.Null(OneTable.GetRowById("c"));
            Assert.Empty(e.Logs.Errors);
            Assert.Null(OneTable.GetRowByIdWithLog("c"));
            // Ids are case-sensitive: "A" does not find "a", and as a plain lookup it adds no
            // error to the one for "c".
            Assert.Null(OneTable.GetRowById("A"));
            Assert.Equal(new[] { "Cannot find row with id: c" }, e.Logs.Errors);
        });
    }

    [Fact]
    public void Two_id_lookups_group_rows_by_first_id_and_name_the_missing_level()
    {
        TestEngine.Run(e =>
        {
            Make.Table<TwoTable>(new Row(1, "a", "1"), new Row(2, "a", "2"), new Row(3, "b", "1"));
            Assert.Equal("a,1 a,2", Make.Ids(TwoTable.GetListRowById("a")));
            Assert.Equal("none", Make.Ids(TwoTable.GetListRowById("z")));
            Assert.Equal(3, TwoTable.GetRowById("b", "1")!.value);
            Assert.Null(TwoTable.GetRowByIdWithLog("c", "1"));
            Assert.Null(TwoTable.GetRowByIdWithLog("a", "3"));
            Assert.Null(TwoTable.GetListRowByIdWithLog("q"));
            // The lookup stops at the first level that misses, so ("c", "1") reports Id1 and says
            // nothing of Id2.
            Assert.Equal(new[] { "Id1 not exist: c", "Id2 not exist: 3", "Id1 not exist: q" }, e.Logs.Errors);
            Assert.Equal(2, TwoTable.GetDictRowById("a")!.Count);
        });
    }

    [Fact]
    public void Three_id_list_comes_grouped_by_the_next_id_in_first_occurrence_order()
    {
        TestEngine.Run(e =>
        {
            Make.Table<ThreeTable>(new Row(1, "a", "x", "1"), new Row(2, "a", "y", "1"), new Row(3, "a", "x", "2"));
            // Row 3 comes before row 2 because the list is gathered group by group: "x" was seen
            // first, in row 1, and brings both its rows before "y".
            Assert.Equal("a,x,1 a,x,2 a,y,1", Make.Ids(ThreeTable.GetListRowById("a")));
            Assert.Equal("a,x,1 a,x,2", Make.Ids(ThreeTable.GetListRowById("a", "x")));
            Assert.Equal("none", Make.Ids(ThreeTable.GetListRowById("b")));
            Assert.Equal(2, ThreeTable.GetRowById("a", "y", "1")!.value);
            Assert.Null(ThreeTable.GetRowByIdWithLog("a", "x", "9"));
            Assert.Null(ThreeTable.GetDictRowByIdWithLog("a", "q"));
            Assert.Equal(new[] { "Id3 not exist: 9", "Id2 not exist: q" }, e.Logs.Errors);
        });
    }

    [Fact]
    public void Four_id_lookups_answer_empty_lists_and_log_the_third_level()
    {
        TestEngine.Run(e =>
        {
            Make.Table<FourTable>(new Row(1, "a", "b", "c", "d"), new Row(2, "a", "b", "e", "d"), new Row(3, "a", "f", "c", "d"));
            Assert.Equal("a,b,c,d a,b,e,d a,f,c,d", Make.Ids(FourTable.GetListRowById("a")));
            Assert.Equal("a,b,c,d a,b,e,d", Make.Ids(FourTable.GetListRowById("a", "b")));
            // An unknown id gives an empty list here, not null; Assert.Empty would fail on null.
            Assert.Empty(FourTable.GetListRowById("z"));
            Assert.Empty(FourTable.GetListRowById("a", "b", "q"));
            Assert.Null(FourTable.GetDictRowByIdWithLog("a", "b", "x"));
            Assert.Equal(new[] { "Id3 not exist: x" }, e.Logs.Errors);
            Assert.Single(FourTable.GetDictRowById("a", "b", "c")!);
        });
    }

    [Fact]
    public void Row_list_changes_are_seen_only_after_the_rebuild()
    {
        TestEngine.Run(_ =>
        {
            Make.Table<OneTable>(new Row(1, "a"), new Row(2, "b"));
            Assert.NotNull(OneTable.GetRowById("a"));
            OneTable.Rows!.RemoveAt(0);
            // Lookups use dictionaries built earlier from the list, so the removed row is still
            // found until UpdateAfterListRowChange builds them again. Replacing the whole list
            // with SetListRow follows the same rule.
            Assert.NotNull(OneTable.GetRowById("a"));
            OneTable.UpdateAfterListRowChange();
            Assert.Null(OneTable.GetRowById("a"));
            OneTable.SetListRow(new List<Row> { new(5, "z") });
            Assert.Null(OneTable.GetRowById("z"));
            OneTable.UpdateAfterListRowChange();
            Assert.Equal(5, OneTable.GetRowById("z")!.value);
        });
    }

    [Fact]
    public void Set_main_table_is_used_and_no_asset_is_loaded()
    {
        TestEngine.Run(e =>
        {
            // This folder holds no table asset, so an attempt to load would show up as an error in
            // the log.
            Resources.rootFolder = e.DataDir;
            var t = Make.Table<OneTable>(new Row(1, "a"));
            Assert.Same(t, OneTable.Main);
            Assert.Same(t.DictRowI, OneTable.DictRow);
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Repeated_id_makes_the_rebuild_throw_and_keeps_the_old_lookups()
    {
        TestEngine.Run(_ =>
        {
            Make.Table<OneTable>(new Row(1, "a"));
            Assert.NotNull(OneTable.GetRowById("a"));
            OneTable.Rows!.Add(new Row(2, "a"));
            // Two rows with id "a" cannot share one dictionary, so the rebuild throws.
            Assert.Throws<ArgumentException>(OneTable.UpdateAfterListRowChange);
            // The old row still answers, so a failed rebuild leaves the earlier lookups in place,
            // though the list itself keeps the duplicate.
            Assert.Equal(1, OneTable.GetRowById("a")!.value);
        });
    }
}
