using Engine;
using Vopax.DataTableSystem.Demo;
using Vopax.PoolSystem.Demo;

namespace Vopax.Samples;

internal static class DataScenes
{
    public static SamplePanelSpec DataTable()
    {
        var go = new GameObject("TestDataTableSystem");
        go.AddComponent<TestDataTableSystem>().testTable = Resources.Load<TestTable>(TestTable.Path);
        return new SamplePanelSpec();
    }

    public static SamplePanelSpec Pool()
    {
        new GameObject("TestPoolSystem").AddComponent<TestPoolSystem>();
        return new SamplePanelSpec();
    }
}
