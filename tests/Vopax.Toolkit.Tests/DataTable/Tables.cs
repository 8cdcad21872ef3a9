/*
 * Supplies string-keyed tables for tests: one row class and four table classes that take one to
 * four ids from the same row, in the order a, b, c, d. Make.Table fills a new table with rows and
 * then passes it to SetMain, and Make.Ids turns a set of rows into text that an assertion can
 * compare. That text comes from Row.ToString, so a change to its format changes what Ids returns.
 */
using Vopax.DataTableSystem.SoTableSystem;

namespace Vopax.Toolkit.Tests.DataTable;

public class Row
{
    public string a = "";
    public string b = "";
    public string c = "";
    public string d = "";
    public int value;

    public Row() { }

    /// <summary>
    /// Ids past the fourth are ignored, and a field without a matching id keeps its initial value.
    /// </summary>
    public Row(int value, params string[] ids)
    {
        this.value = value;
        if (ids.Length > 0) a = ids[0];
        if (ids.Length > 1) b = ids[1];
        if (ids.Length > 2) c = ids[2];
        if (ids.Length > 3) d = ids[3];
    }

    public override string ToString() => string.Join(",", new[] { a, b, c, d }.Where(s => s.Length > 0));
}

public sealed class OneTable : SoTableOneId<OneTable, Row, string>
{
    protected override string MainPath => "Tables/One";
    protected override string GetRowId(Row row) => row.a;
}

public sealed class TwoTable : SoTableTwoId<TwoTable, Row, string, string>
{
    protected override string MainPath => "Tables/Two";
    protected override void GetRowId(Row row, out string id1, out string id2) { id1 = row.a; id2 = row.b; }
}

public sealed class ThreeTable : SoTableThreeId<ThreeTable, Row, string, string, string>
{
    protected override string MainPath => "Tables/Three";
    protected override void GetRowId(Row row, out string id1, out string id2, out string id3) { id1 = row.a; id2 = row.b; id3 = row.c; }
}

public sealed class FourTable : SoTableFourId<FourTable, Row, string, string, string, string>
{
    protected override string MainPath => "Tables/Four";
    protected override void GetRowId(Row row, out string id1, out string id2, out string id3, out string id4) { id1 = row.a; id2 = row.b; id3 = row.c; id4 = row.d; }
}

public static class Make
{
    public static T Table<T>(params Row[] rows) where T : Vopax.DataTableSystem.SoTableSystem.SoTable<T, Row>, new()
    {
        var t = new T();
        // Rows go in before SetMain, so the table is already filled when it is handed over.
        t.SetListRowI(rows.ToList());
        Vopax.DataTableSystem.SoTableSystem.SoTable<T, Row>.SetMain(t);
        return t;
    }

    /// <summary>
    /// Null gives "none", which keeps a missing result apart from an empty sequence.
    /// </summary>
    public static string Ids(IEnumerable<Row>? rows) => rows is null ? "none" : string.Join(" ", rows);
}
