/*
 * Creates the save sample's object and passes its commands to the panel as the only controls.
 */
using Engine;
using Vopax.SaveGameSystem.Examples;

namespace Vopax.Samples;

internal static class SaveGameScene
{
    public static SamplePanelSetup Build()
    {
        TestSaveGame sample = new GameObject("TestSaveGame").AddComponent<TestSaveGame>();
        return new SamplePanelSetup { keys = "none: every operation is a button" }.Add(sample.Commands);
    }
}
