/*
 * Indexes the rows of an SoTable in one dictionary, keyed by the id that GetRowId reads from each
 * row. The dictionary is built on the first lookup and then kept, so after changing the rows call
 * UpdateAfterListRowChangeI to rebuild it. The static methods forward to Main and answer null or
 * default when no main table could be loaded.
 */
using Engine;

namespace Vopax.DataTableSystem.SoTableSystem;

/// <summary>A table keyed by one id.</summary>
public abstract class SoTableOneId<TTable, TRow, TId> : SoTable<TTable, TRow>
    where TTable : SoTableOneId<TTable, TRow, TId>, new()
    where TId : notnull
{
    private const string RowNotFound = "Cannot find row with id: ";

    private Dictionary<TId, TRow>? dictRow;

    protected abstract TId GetRowId(TRow row);

    public Dictionary<TId, TRow> DictRowI => dictRow ??= GenerateDictRowFromListRow();

    public static Dictionary<TId, TRow>? DictRow => Main?.DictRowI;

    public override void UpdateAfterListRowChangeI() => dictRow = GenerateDictRowFromListRow();

    // Built aside and swapped in, so a row list with a repeated id throws and leaves the old lookups usable.
    private Dictionary<TId, TRow> GenerateDictRowFromListRow()
    {
        var map = new Dictionary<TId, TRow>();
        foreach (TRow row in RowsI)
        {
            TId id = GetRowId(row);
            // The notnull constraint is checked only at compile time, so a null id can still
            // arrive here. An id of 0 is a normal key.
            if (id is null) { TableRows.WarnNoId(name); continue; }
            map.Add(id, row);
        }
        return map;
    }

    public TRow? GetRowByIdI(TId id) => id is not null && DictRowI.TryGetValue(id, out TRow? row) ? row : default;

    public TRow? GetRowByIdWithLogI(TId id)
    {
        if (id is not null && DictRowI.TryGetValue(id, out TRow? row)) return row;
        Debug.LogError(RowNotFound + id);
        return default;
    }

    public static TRow? GetRowById(TId id) => Main is { } m ? m.GetRowByIdI(id) : default;

    public static TRow? GetRowByIdWithLog(TId id) => Main is { } m ? m.GetRowByIdWithLogI(id) : default;
}
