/*
 * Helpers for fading an object through its canvas group and for reading flags that may be null.
 */
using Engine;
using Engine.UI;

namespace CheatSystem;

public static class CheatUtility
{
    public static CanvasGroup GetOrAddCanvasGroup(GameObject go) => go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();

    public static void SetFadeUI(GameObject ui, float fade) => GetOrAddCanvasGroup(ui).alpha = fade;

    public static bool GetNullableBoolValue(bool? v) => v == true;

    /// <summary>
    /// Null counts as false, so reversing an unset flag gives true.
    /// </summary>
    public static bool ReverseNullableBoolValue(bool? v) => !GetNullableBoolValue(v);
}
