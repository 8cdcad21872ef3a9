/*
 * Lets the progress targets share one way of reading a Progressor: an enum value picks the
 * property to read, and FillCount turns a progress into a number of filled items. Reading goes
 * through the properties, so rounding to whole numbers and the rules of the animate mode are
 * already applied.
 */
using Engine;

namespace Vopax.UI.ProgressSystem;

public static class ProgressUtility
{
    public const string BadTargetProgress = "Not code for targetProgress: ";
    public const string BadTargetVariable = "Not code for targetVariable: ";

    public static float GetTargetProgressValue(Progressor progressor, TargetProgress targetProgress)
    {
        switch (targetProgress)
        {
            case TargetProgress.Progress: return progressor.Progress;
            case TargetProgress.AnimateProgress: return progressor.AnimateProgress;
            case TargetProgress.InverseProgress: return progressor.InverseProgress;
            case TargetProgress.InverseAnimateProgress: return progressor.InverseAnimateProgress;
            default:
                // An enum value without a case is logged and shown as the plain progress, so the
                // target still gets a number.
                Debug.LogError(BadTargetProgress + targetProgress);
                return progressor.Progress;
        }
    }

    public static float GetTargetVariableValue(Progressor progressor, TargetVariable targetVariable)
    {
        switch (targetVariable)
        {
            case TargetVariable.MinValue: return progressor.MinValue;
            case TargetVariable.MaxValue: return progressor.MaxValue;
            case TargetVariable.Value: return progressor.Value;
            case TargetVariable.AnimateValue: return progressor.AnimateValue;
            case TargetVariable.Progress: return progressor.Progress;
            case TargetVariable.AnimateProgress: return progressor.AnimateProgress;
            case TargetVariable.InverseProgress: return progressor.InverseProgress;
            case TargetVariable.InverseAnimateProgress: return progressor.InverseAnimateProgress;
            default:
                Debug.LogError(BadTargetVariable + targetVariable);
                return progressor.Progress;
        }
    }

    /// <summary>How many of n items a progress fills: any progress above zero fills at least one, and only a
    /// progress of about 1 fills them all.</summary>
    public static int FillCount(float progress, int n)
    {
        // Snapping comes first, since a rounding error just below 1 could floor to n - 1 and one
        // just above 0 would light an item.
        float a = Mathf.Approximately(progress, 0f) ? 0f : Mathf.Approximately(progress, 1f) ? 1f : progress;
        int count = Mathf.FloorToInt(a * n);
        // With n = 5, 0.05 gives floor(0.25) = 0 and is raised to 1, while 0.99 gives floor(4.95)
        // = 4. A negative progress gives a count below 1, which fills nothing.
        if (count == 0 && a > 0f) count = 1;
        return count;
    }
}
