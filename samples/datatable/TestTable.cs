/*
 * Keys TestRow entries by their id string and names the resource path DataScenes loads.
 */
using Vopax.DataTableSystem.SoTableSystem;

namespace Vopax.DataTableSystem.Demo;

public sealed class TestTable : SoTableOneId<TestTable, TestRow, string>
{
    public const string Path = "Vopax/DataTableSystem Demo/Test";

    protected override string MainPath => Path;

    protected override string GetRowId(TestRow row) => row.id;
}
