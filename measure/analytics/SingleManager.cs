using Engine;

namespace Vopax.Measure;

/// <summary>The one-per-process rule and the repeat start-up call the measure managers share.</summary>
internal static class SingleManager
{
    /// <summary>Registers <paramref name="self"/> as the instance and keeps it across scenes; a second one
    /// destroys its own object at once. False for the second one.</summary>
    public static bool Claim<T>(ref T? instance, T self) where T : MonoBehaviour =>
        SingleInstance.Claim(ref instance, self, DuplicateRemoval.ObjectImmediately);

    /// <summary>True when the start-up has not run yet; otherwise logs where it stands. The three managers'
    /// status enums share their numbers: 0 not started, 1 running, 2 succeeded, 3 failed.</summary>
    public static bool ShouldStart(int status, string initingBefore, string successBefore, string failedBefore)
    {
        switch (status)
        {
            case 0:
                return true;
            case 1:
                Debug.Log(initingBefore);
                return false;
            case 2:
                Debug.Log(successBefore);
                return false;
            default:
                Debug.Log(failedBefore);
                return false;
        }
    }
}
