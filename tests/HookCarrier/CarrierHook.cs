using Engine;

// Hooks and messages here are private on purpose: the engine finds them by reflection.
#pragma warning disable IDE0051

namespace HookCarrier;

/// <summary>A load-time hook in an assembly that nothing references by type.</summary>
public static class CarrierHook
{
    public const string Section = "hook-carrier";

    [OnLoad(LoadTime.BeforeFirstScene)]
    private static void Announce()
    {
        // Quiet unless a test asks for it, since it runs in every test of the assembly that carries it.
        if (EngineSettings.GetRaw(Section) is not null) Debug.Log("hook carrier ran");
    }
}
