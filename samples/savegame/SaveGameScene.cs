using Engine;
using Vopax.SaveGameSystem.Examples;

namespace Vopax.Samples;

internal static class SaveGameScene
{
    public static SamplePanelSpec Build()
    {
        TestSaveGame sample = new GameObject("TestSaveGame").AddComponent<TestSaveGame>();
        return new SamplePanelSpec { keys = "none: every operation is a button" }.Add(sample.Commands);
    }
}
