using Engine;

namespace Vopax.DataTableSystem.SoTableSystem;

/// <summary>A read-only table of rows with one main table per concrete type, loaded on first use
/// from the resource path the type names.</summary>
public abstract class SoTable<TTable, TRow> : SoTable where TTable : SoTable<TTable, TRow>, new()
{
    private const string LoadMainFailed = "Load main table failed!";

    public List<TRow> listRow = new();

    private static TTable? main;

    static SoTable() => ResetRegistry.Register(typeof(SoTable<TTable, TRow>), static () => main = null);

    protected List<TRow> RowsI
    {
        get => listRow;
        set => listRow = value;
    }

    /// <summary>Resource path of the main table's asset.</summary>
    protected abstract string MainPath { get; }

    protected virtual TTable? LoadMain() => Resources.Load<TTable>(MainPath);

    /// <summary>Rebuilds this table's lookups; each keyed table overrides it.</summary>
    public virtual void UpdateAfterListRowChangeI() { }

    /// <summary>Replaces the row list; the lookups see it only after the next rebuild.</summary>
    public void SetListRowI(List<TRow> newListRow) => listRow = newListRow;

    /// <summary>The main table, loaded on first use; a failed load is logged and tried again next time.</summary>
    public static TTable? Main
    {
        get
        {
            if (main.IsAlive()) return main;
            var temp = new TTable();
            try { main = temp.LoadMain(); }
            finally { DestroyImmediate(temp); }
            if (!main.IsAlive())
            {
                main = null;
                Debug.LogError(LoadMainFailed);
            }
            return main;
        }
    }

    public static void PreloadMain() => _ = Main;

    public static void SetMain(TTable newMain) => main = newMain;

    /// <summary>The main table's live row list, or none when it could not be loaded.</summary>
    public static List<TRow>? Rows => Main?.RowsI;

    public static void SetListRow(List<TRow> newListRow) => Main?.SetListRowI(newListRow);

    public static void UpdateAfterListRowChange() => Main?.UpdateAfterListRowChangeI();
}
