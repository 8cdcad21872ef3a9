using Engine;

namespace Vopax.AdsSystem;

internal static class AdsConditionWalk
{
    public const string NullConditionText = "There is null {0} condition in the list";

    /// <summary>True unless a condition refuses; the first refusal ends the walk. Missing entries are logged and skipped.</summary>
    public static bool IsEnough(List<AdsCondition?>? conditions, string word)
    {
        if (conditions is null) return true;
        for (int i = 0; i < conditions.Count; i++)
        {
            AdsCondition? c = conditions[i];
            if (!c.IsAlive())
            {
                Debug.LogError(string.Format(NullConditionText, word));
                continue;
            }
            if (!c!.CanShow()) return false;
        }
        return true;
    }
}
