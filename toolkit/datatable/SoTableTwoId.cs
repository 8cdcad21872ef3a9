/*
 * Indexes table rows by a first id and, inside that, a second id, which suits groups of rows
 * sharing the first id. The nested map is built from the row list on first use and replaced by
 * UpdateAfterListRowChangeI. Lookups return one row, a whole group as a map, or a group copied
 * into a list; the WithLog forms also report which id was missing. The static methods pass through
 * Main.
 */
using Engine;

namespace Vopax.DataTableSystem.SoTableSystem;

/// <summary>A table keyed by two ids.</summary>
public abstract class SoTableTwoId<TTable, TRow, TId1, TId2> : SoTable<TTable, TRow>
    where TTable : SoTableTwoId<TTable, TRow, TId1, TId2>, new()
    where TId1 : notnull
    where TId2 : notnull
{
    private Dictionary<TId1, Dictionary<TId2, TRow>>? dictRow;

    protected abstract void GetRowId(TRow row, out TId1 id1, out TId2 id2);

    public Dictionary<TId1, Dictionary<TId2, TRow>> DictRowI => dictRow ??= GenerateDictRowFromListRow();

    public static Dictionary<TId1, Dictionary<TId2, TRow>>? DictRow => Main?.DictRowI;

    /// <summary>
    /// The field is assigned only after the build succeeds, so a throw on a repeated id pair keeps
    /// the previous map. Maps handed out earlier are not updated.
    /// </summary>
    public override void UpdateAfterListRowChangeI() => dictRow = GenerateDictRowFromListRow();

    private Dictionary<TId1, Dictionary<TId2, TRow>> GenerateDictRowFromListRow()
    {
        var map = new Dictionary<TId1, Dictionary<TId2, TRow>>();
        foreach (TRow row in RowsI)
        {
            GetRowId(row, out TId1 id1, out TId2 id2);
            if (id1 is null || id2 is null) { TableRows.WarnNoId(name); continue; }
            // A second id may repeat under different first ids: (1, 5) and (2, 5) are two entries,
            // but a second (1, 5) throws.
            TableRows.Level(map, id1).Add(id2, row);
        }
        return map;
    }

    public TRow? GetRowByIdI(TId1 id1, TId2 id2) => TableRows.Find(TableRows.Find(DictRowI, id1), id2);

    public TRow? GetRowByIdWithLogI(TId1 id1, TId2 id2)
    {
        Dictionary<TId2, TRow>? inner = TableRows.FindWithLog(DictRowI, id1, TableRows.Id1Missing);
        // Stopping on null avoids a second error for id2 when id1 was the one missing.
        return inner is null ? default : TableRows.FindWithLog(inner, id2, TableRows.Id2Missing);
    }

    public Dictionary<TId2, TRow>? GetDictRowByIdI(TId1 id1) => TableRows.Find(DictRowI, id1);

    public Dictionary<TId2, TRow>? GetDictRowByIdWithLogI(TId1 id1) => TableRows.FindWithLog(DictRowI, id1, TableRows.Id1Missing);

    public List<TRow>? GetListRowByIdI(TId1 id1) => ToList(GetDictRowByIdI(id1));

    public List<TRow>? GetListRowByIdWithLogI(TId1 id1) => ToList(GetDictRowByIdWithLogI(id1));

    /// <summary>
    /// Passes a missing group on as null, so callers can tell it from a found one. The list is new,
    /// but its size is known: one row per entry.
    /// </summary>
    private static List<TRow>? ToList(Dictionary<TId2, TRow>? inner)
    {
        if (inner is null) return null;
        var list = new List<TRow>(inner.Count);
        TableRows.AddRows(inner, list);
        return list;
    }

    public static TRow? GetRowById(TId1 id1, TId2 id2) => Main is { } m ? m.GetRowByIdI(id1, id2) : default;
    public static TRow? GetRowByIdWithLog(TId1 id1, TId2 id2) => Main is { } m ? m.GetRowByIdWithLogI(id1, id2) : default;
    public static Dictionary<TId2, TRow>? GetDictRowById(TId1 id1) => Main?.GetDictRowByIdI(id1);
    public static Dictionary<TId2, TRow>? GetDictRowByIdWithLog(TId1 id1) => Main?.GetDictRowByIdWithLogI(id1);
    public static List<TRow>? GetListRowById(TId1 id1) => Main?.GetListRowByIdI(id1);
    public static List<TRow>? GetListRowByIdWithLog(TId1 id1) => Main?.GetListRowByIdWithLogI(id1);
}
