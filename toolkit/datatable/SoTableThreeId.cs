/*
 * Indexes table rows in three nested dictionaries, one level per id, with the rows at the
 * innermost level. The first lookup builds the maps from the row list; later row changes show only
 * after UpdateAfterListRowChangeI. Lookups may stop after one or two ids and return the remaining
 * maps, or flatten those into a list. The static methods do the same on Main, and answer null or
 * default when it cannot be loaded.
 */
using Engine;

namespace Vopax.DataTableSystem.SoTableSystem;

/// <summary>A table keyed by three ids.</summary>
public abstract class SoTableThreeId<TTable, TRow, TId1, TId2, TId3> : SoTable<TTable, TRow>
    where TTable : SoTableThreeId<TTable, TRow, TId1, TId2, TId3>, new()
    where TId1 : notnull
    where TId2 : notnull
    where TId3 : notnull
{
    private Dictionary<TId1, Dictionary<TId2, Dictionary<TId3, TRow>>>? dictRow;

    protected abstract void GetRowId(TRow row, out TId1 id1, out TId2 id2, out TId3 id3);

    public Dictionary<TId1, Dictionary<TId2, Dictionary<TId3, TRow>>> DictRowI => dictRow ??= GenerateDictRowFromListRow();

    /// <summary>Read on a table object, answers the main table's map.</summary>
    public Dictionary<TId1, Dictionary<TId2, Dictionary<TId3, TRow>>>? DictRow => Main?.DictRowI;

    public override void UpdateAfterListRowChangeI() => dictRow = GenerateDictRowFromListRow();

    private Dictionary<TId1, Dictionary<TId2, Dictionary<TId3, TRow>>> GenerateDictRowFromListRow()
    {
        var map = new Dictionary<TId1, Dictionary<TId2, Dictionary<TId3, TRow>>>();
        foreach (TRow row in RowsI)
        {
            GetRowId(row, out TId1 id1, out TId2 id2, out TId3 id3);
            // Tested before Level creates anything, so a skipped row leaves no empty inner map
            // behind.
            if (id1 is null || id2 is null || id3 is null) { TableRows.WarnNoId(name); continue; }
            // Only the full triple must be unique: (1, 1, 1) and (1, 2, 1) can both be stored,
            // while a second (1, 1, 1) makes Add throw and the map under construction is dropped.
            TableRows.Level(TableRows.Level(map, id1), id2).Add(id3, row);
        }
        return map;
    }

    /// <summary>
    /// A miss at an outer level gives null, which the next Find treats as another miss, so no check
    /// is needed between the steps.
    /// </summary>
    public TRow? GetRowByIdI(TId1 id1, TId2 id2, TId3 id3)
        => TableRows.Find(TableRows.Find(TableRows.Find(DictRowI, id1), id2), id3);

    public TRow? GetRowByIdWithLogI(TId1 id1, TId2 id2, TId3 id3)
    {
        // The early return on null keeps a miss to one error, naming the first level that failed.
        Dictionary<TId3, TRow>? inner = GetDictRowByIdWithLogI(id1, id2);
        return inner is null ? default : TableRows.FindWithLog(inner, id3, TableRows.Id3Missing);
    }

    /// <summary>
    /// Hands out the table's own inner map, not a copy, so a caller that changes it changes later
    /// lookups.
    /// </summary>
    public Dictionary<TId2, Dictionary<TId3, TRow>>? GetDictRowByIdI(TId1 id1) => TableRows.Find(DictRowI, id1);

    public Dictionary<TId3, TRow>? GetDictRowByIdI(TId1 id1, TId2 id2) => TableRows.Find(GetDictRowByIdI(id1), id2);

    public Dictionary<TId2, Dictionary<TId3, TRow>>? GetDictRowByIdWithLogI(TId1 id1)
        => TableRows.FindWithLog(DictRowI, id1, TableRows.Id1Missing);

    public Dictionary<TId3, TRow>? GetDictRowByIdWithLogI(TId1 id1, TId2 id2)
    {
        Dictionary<TId2, Dictionary<TId3, TRow>>? inner = GetDictRowByIdWithLogI(id1);
        return inner is null ? null : TableRows.FindWithLog(inner, id2, TableRows.Id2Missing);
    }

    public List<TRow>? GetListRowByIdI(TId1 id1)
    {
        Dictionary<TId2, Dictionary<TId3, TRow>>? inner = GetDictRowByIdI(id1);
        if (inner is null) return null;
        // No capacity is given because inner.Count is the number of second ids, not of rows.
        var list = new List<TRow>();
        TableRows.AddRows(inner, list);
        return list;
    }

    public List<TRow>? GetListRowByIdI(TId1 id1, TId2 id2)
    {
        Dictionary<TId3, TRow>? inner = GetDictRowByIdI(id1, id2);
        // An unknown pair of ids gives null, not an empty list. A found pair gives a new list that
        // the caller may reorder without touching the maps.
        if (inner is null) return null;
        var list = new List<TRow>(inner.Count);
        TableRows.AddRows(inner, list);
        return list;
    }

    public static TRow? GetRowById(TId1 id1, TId2 id2, TId3 id3) => Main is { } m ? m.GetRowByIdI(id1, id2, id3) : default;
    public static TRow? GetRowByIdWithLog(TId1 id1, TId2 id2, TId3 id3) => Main is { } m ? m.GetRowByIdWithLogI(id1, id2, id3) : default;
    public static Dictionary<TId2, Dictionary<TId3, TRow>>? GetDictRowById(TId1 id1) => Main?.GetDictRowByIdI(id1);
    public static Dictionary<TId3, TRow>? GetDictRowById(TId1 id1, TId2 id2) => Main?.GetDictRowByIdI(id1, id2);
    public static Dictionary<TId2, Dictionary<TId3, TRow>>? GetDictRowByIdWithLog(TId1 id1) => Main?.GetDictRowByIdWithLogI(id1);
    public static Dictionary<TId3, TRow>? GetDictRowByIdWithLog(TId1 id1, TId2 id2) => Main?.GetDictRowByIdWithLogI(id1, id2);
    public static List<TRow>? GetListRowById(TId1 id1) => Main?.GetListRowByIdI(id1);
    public static List<TRow>? GetListRowById(TId1 id1, TId2 id2) => Main?.GetListRowByIdI(id1, id2);
}
