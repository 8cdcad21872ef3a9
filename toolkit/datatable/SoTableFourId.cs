using Engine;

namespace Vopax.DataTableSystem.SoTableSystem;

/// <summary>A table keyed by four ids; lookups stop at partial keys.</summary>
public abstract class SoTableFourId<TTable, TRow, TId1, TId2, TId3, TId4> : SoTable<TTable, TRow>
    where TTable : SoTableFourId<TTable, TRow, TId1, TId2, TId3, TId4>, new()
    where TId1 : notnull
    where TId2 : notnull
    where TId3 : notnull
    where TId4 : notnull
{
    /// <summary>
    /// Null until the first read or update. Later changes to the rows stay invisible here until
    /// UpdateAfterListRowChangeI runs.
    /// </summary>
    private Dictionary<TId1, Dictionary<TId2, Dictionary<TId3, Dictionary<TId4, TRow>>>>? dictRow;

    /// <summary>
    /// Supplies the four ids that place a row in the map. If one comes back null, the row is left
    /// out with a warning.
    /// </summary>
    protected abstract void GetRowId(TRow row, out TId1 id1, out TId2 id2, out TId3 id3, out TId4 id4);

    /// <summary>
    /// Hands out the cached map, not a copy, so a caller that edits it changes later lookups too.
    /// </summary>
    public Dictionary<TId1, Dictionary<TId2, Dictionary<TId3, Dictionary<TId4, TRow>>>> DictRowI
        => dictRow ??= GenerateDictRowFromListRow();

    /// <summary>Read on a table object, answers the main table's map.</summary>
    public Dictionary<TId1, Dictionary<TId2, Dictionary<TId3, Dictionary<TId4, TRow>>>>? DictRow => Main?.DictRowI;

    /// <summary>
    /// The field is assigned after the build succeeds, so an exception leaves the old map in place.
    /// Inner dictionaries fetched earlier belong to the old map and do not follow the change.
    /// </summary>
    public override void UpdateAfterListRowChangeI() => dictRow = GenerateDictRowFromListRow();

    private Dictionary<TId1, Dictionary<TId2, Dictionary<TId3, Dictionary<TId4, TRow>>>> GenerateDictRowFromListRow()
    {
        var map = new Dictionary<TId1, Dictionary<TId2, Dictionary<TId3, Dictionary<TId4, TRow>>>>();
        foreach (TRow row in RowsI)
        {
            GetRowId(row, out TId1 id1, out TId2 id2, out TId3 id3, out TId4 id4);
            // The notnull constraints are checked at compile time as warnings, so null can still
            // arrive at run time and would be rejected as a dictionary key. Skipping the row keeps
            // the rest of the table usable.
            if (id1 is null || id2 is null || id3 is null || id4 is null) { TableRows.WarnNoId(name); continue; }
            // Walks down three levels, creating those not there yet, then adds the row. Ids (1, 2,
            // 3, 4) and (1, 2, 3, 5) share the innermost dictionary; a second (1, 2, 3, 4) makes
            // Add throw, which ends the build.
            TableRows.Level(TableRows.Level(TableRows.Level(map, id1), id2), id3).Add(id4, row);
        }
        return map;
    }

    public Dictionary<TId2, Dictionary<TId3, Dictionary<TId4, TRow>>>? GetDictRowByIdI(TId1 id1) => TableRows.Find(DictRowI, id1);

    /// <summary>
    /// Narrows one level per id by passing on the shorter lookup's result, which may be null.
    /// </summary>
    public Dictionary<TId3, Dictionary<TId4, TRow>>? GetDictRowByIdI(TId1 id1, TId2 id2) => TableRows.Find(GetDictRowByIdI(id1), id2);

    public Dictionary<TId4, TRow>? GetDictRowByIdI(TId1 id1, TId2 id2, TId3 id3) => TableRows.Find(GetDictRowByIdI(id1, id2), id3);

    public Dictionary<TId2, Dictionary<TId3, Dictionary<TId4, TRow>>>? GetDictRowByIdWithLogI(TId1 id1)
        => TableRows.FindWithLog(DictRowI, id1, TableRows.Id1Missing);

    public Dictionary<TId3, Dictionary<TId4, TRow>>? GetDictRowByIdWithLogI(TId1 id1, TId2 id2)
    {
        Dictionary<TId2, Dictionary<TId3, Dictionary<TId4, TRow>>>? inner = GetDictRowByIdWithLogI(id1);
        // Stops at the first missing id, so an unknown id1 is reported once and not again as a
        // missing id2.
        return inner is null ? null : TableRows.FindWithLog(inner, id2, TableRows.Id2Missing);
    }

    public Dictionary<TId4, TRow>? GetDictRowByIdWithLogI(TId1 id1, TId2 id2, TId3 id3)
    {
        Dictionary<TId3, Dictionary<TId4, TRow>>? inner = GetDictRowByIdWithLogI(id1, id2);
        return inner is null ? null : TableRows.FindWithLog(inner, id3, TableRows.Id3Missing);
    }

    /// <summary>
    /// Flattens everything below id1 into a new list that the caller may change freely. An unknown
    /// id gives an empty list, not null. Dictionaries promise no enumeration order, so do not rely
    /// on the table's row order.
    /// </summary>
    public List<TRow> GetListRowByIdI(TId1 id1)
    {
        var list = new List<TRow>();
        if (GetDictRowByIdI(id1) is { } inner) TableRows.AddRows(inner, list);
        return list;
    }

    public List<TRow> GetListRowByIdI(TId1 id1, TId2 id2)
    {
        var list = new List<TRow>();
        if (GetDictRowByIdI(id1, id2) is { } inner) TableRows.AddRows(inner, list);
        return list;
    }

    public List<TRow> GetListRowByIdI(TId1 id1, TId2 id2, TId3 id3)
    {
        var list = new List<TRow>();
        if (GetDictRowByIdI(id1, id2, id3) is { } inner) TableRows.AddRows(inner, list);
        return list;
    }

    /// <summary>
    /// With no Main table the dictionary forms return null, and the WithLog ones do so without
    /// reaching the logging code.
    /// </summary>
    public static Dictionary<TId2, Dictionary<TId3, Dictionary<TId4, TRow>>>? GetDictRowById(TId1 id1) => Main?.GetDictRowByIdI(id1);
    public static Dictionary<TId3, Dictionary<TId4, TRow>>? GetDictRowById(TId1 id1, TId2 id2) => Main?.GetDictRowByIdI(id1, id2);
    public static Dictionary<TId4, TRow>? GetDictRowById(TId1 id1, TId2 id2, TId3 id3) => Main?.GetDictRowByIdI(id1, id2, id3);
    public static Dictionary<TId2, Dictionary<TId3, Dictionary<TId4, TRow>>>? GetDictRowByIdWithLog(TId1 id1) => Main?.GetDictRowByIdWithLogI(id1);
    public static Dictionary<TId3, Dictionary<TId4, TRow>>? GetDictRowByIdWithLog(TId1 id1, TId2 id2) => Main?.GetDictRowByIdWithLogI(id1, id2);
    public static Dictionary<TId4, TRow>? GetDictRowByIdWithLog(TId1 id1, TId2 id2, TId3 id3) => Main?.GetDictRowByIdWithLogI(id1, id2, id3);
    /// <summary>
    /// Keeps the list forms free of null even without a Main table, so callers can loop over the
    /// result directly.
    /// </summary>
    public static List<TRow> GetListRowById(TId1 id1) => Main?.GetListRowByIdI(id1) ?? new List<TRow>();
    public static List<TRow> GetListRowById(TId1 id1, TId2 id2) => Main?.GetListRowByIdI(id1, id2) ?? new List<TRow>();
    public static List<TRow> GetListRowById(TId1 id1, TId2 id2, TId3 id3) => Main?.GetListRowByIdI(id1, id2, id3) ?? new List<TRow>();
}
