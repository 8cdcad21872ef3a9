using Engine;
using Vopax.RxSystem.Examples;

namespace Vopax.Samples;

internal static class RxScene
{
    public static SamplePanelSpec Build()
    {
        TestVopaxRx sample = new GameObject("TestVopaxRx").AddComponent<TestVopaxRx>();
        sample.hp.Value = 100;
        var spec = new SamplePanelSpec
        {
            keys = "left click: RunAction; right click: delayed 1 s; 2: onTimeOut; 3: wait token against a 3 s time-out",
            timeScaleButtons = true,
        }.Add(sample.Commands);
        spec.fields.Add(SampleField.Float("hp", () => sample.hp.Value, v => sample.hp.Value = v));
        return spec;
    }
}
