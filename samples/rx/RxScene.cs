using Engine;
using Vopax.RxSystem.Examples;
using VopaxRxFloat = Vopax.RxSystem.FloatRx;

namespace Vopax.Samples;

internal static class RxScene
{
    public static SamplePanelSetup Build()
    {
        TestVopaxRx sample = new GameObject("TestVopaxRx").AddComponent<TestVopaxRx>();
        StoreValue(sample.hp, 100f);
        var setup = new SamplePanelSetup
        {
            keys = "left click: RunAction; right click: delayed 1 s; 2: onTimeOut; 3: wait token against a 3 s time-out",
            timeScaleButtons = true,
        }.Add(sample.Commands);
        setup.fields.Add(SampleField.Float("hp", () => sample.hp.Value, v => sample.hp.Value = v));
        return setup;
    }

    // As a stored scene value: restored without an emission (an assignment made before the runner's first
    // frame would reach the subscriber later, as if hp had changed).
    private static void StoreValue(VopaxRxFloat hp, float value)
        => typeof(Vopax.RxSystem.VariableRx<float>).GetField("value", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(hp, value);
}
