using Engine;

namespace Vopax.DataTableSystem.Demo;

/// <summary>Shows that a one-id table's lookups follow row-list edits only after the rebuild.</summary>
public sealed class TestDataTableSystem : MonoBehaviour
{
    public const string RowId = "enemy_10";

    public TestTable? testTable;

    protected override void Start()
    {
        TestTable.SetMain(testTable!);
        Debug.Log("Lan 1: " + TestTable.GetRowByIdWithLog(RowId));
        TestTable.Rows!.RemoveAt(0);
        Debug.Log("Lan 2: " + TestTable.GetRowByIdWithLog(RowId));
        TestTable.UpdateAfterListRowChange();
        Debug.Log("Lan 3: " + TestTable.GetRowByIdWithLog(RowId));
    }
}
