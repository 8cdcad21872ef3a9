/*
 * Creates each data sample's object and returns an empty setup, so neither adds commands or
 * fields.
 */
using Engine;
using Vopax.DataTableSystem.Demo;
using Vopax.PoolSystem.Demo;

namespace Vopax.Samples;

internal static class DataScenes
{
    public static SamplePanelSetup DataTable()
    {
        var go = new GameObject("TestDataTableSystem");
        // Assigned right after creation because the component's Start passes testTable to SetMain.
        go.AddComponent<TestDataTableSystem>().testTable = Resources.Load<TestTable>(TestTable.Path);
        return new SamplePanelSetup();
    }

    public static SamplePanelSetup Pool()
    {
        new GameObject("TestPoolSystem").AddComponent<TestPoolSystem>();
        return new SamplePanelSetup();
    }
}
