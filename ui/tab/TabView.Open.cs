/*
 * Opens tabs by index, by path or by snapping to the nearest one. Requests lead to
 * OpenTabImmediate, which jumps, or to StartTransition, whose coroutine moves the smooth index
 * frame by frame. In a timed opening the current index changes at the start and the smooth index
 * follows, sending the notices as it moves. A new transition or an immediate opening first stops
 * the running one, so that two do not pull at the smooth index.
 */
using System.Collections;
using Engine;

namespace Vopax.TabSystem;

public partial class TabView
{
    public void OpenTab(int tabIndex) => OpenTabTimed(tabIndex, false, CalculateTransitionDuration(tabIndex));
    public void OpenTab(int tabIndex, float duration) => OpenTabTimed(tabIndex, false, duration);

    /// <summary>Opens a tab timed and ignores the input driver until the transition ends.</summary>
    public void OpenTabForce(int tabIndex) => OpenTabTimed(tabIndex, true, CalculateTransitionDuration(tabIndex));
    public void OpenTabForce(int tabIndex, float duration) => OpenTabTimed(tabIndex, true, duration);

    public void OpenTab(string tabPath) => OpenTabPath(tabPath, false, false);
    public void OpenTabForce(string tabPath) => OpenTabPath(tabPath, false, true);
    public void OpenTabImmediate(string tabPath) => OpenTabPath(tabPath, true, false);

    public void SnapTab() => Snap(false);
    public void SnapTabForce() => Snap(true);

    public void OpenTabImmediate(int tabIndex)
    {
        if (!CheckOpenable(tabIndex)) return;
        // Marks the configured first action as done, so RunFirstAction does not later replace this
        // tab. A request refused by CheckOpenable leaves it pending.
        firstAction.isPerformed = true;
        // A timed transition still running would carry the smooth index on to its old target.
        StopCurrentTweenSmoothTabIndex();
        bool changed = SetCurrentTabIndex(tabIndex, false);
        // Sends at most one notice, with both indices in place. If a drag left the smooth index on
        // tab 2 while the current tab was 1, opening 2 changes only the current index, so the
        // notice is sent directly.
        if (!everChangedSmoothTabIndex || !Mathf.Approximately(CurrentSmoothTabIndex, tabIndex))
            SetCurrentSmoothTabIndex(tabIndex, true);
        else if (changed)
            NotifyTabViewTransition();
    }

    private void OpenTabTimed(int tabIndex, bool blockInteractive, float duration)
    {
        bool resting = tabIndex == CurrentTabIndex && Mathf.Approximately(CurrentSmoothTabIndex, tabIndex);
        // No slide is needed or possible when the view already rests on the tab, the duration is
        // about zero, or the object is inactive and cannot run a coroutine.
        if (resting || Mathf.Approximately(duration, 0f) || !gameObject.activeInHierarchy)
        {
            OpenTabImmediate(tabIndex);
            return;
        }
        if (!CheckOpenable(tabIndex)) return;
        firstAction.isPerformed = true;
        SetCurrentTabIndex(tabIndex, false);
        if (everChangedSmoothTabIndex && Mathf.Approximately(CurrentSmoothTabIndex, CurrentTabIndex)) return;
        StartTransition(CurrentTabIndex, duration, blockInteractive);
    }

    private bool CheckOpenable(int tabIndex)
    {
        // Initialising first lets a tab be opened before Awake has run.
        InitIfNot();
        if (listTabData.Count == 0)
        {
            Debug.LogError(ListTabEmpty);
            return false;
        }
        if (tabIndex < 0 || tabIndex >= listTabData.Count) throw new ArgumentOutOfRangeException(null, TabIndexOutOfRange);
        return true;
    }

    private void Snap(bool blockInteractive)
    {
        if (listTabData.Count == 0)
        {
            Debug.LogError(ListTabEmpty);
            return;
        }
        // At smooth 1.3 the target is tab 1, and a snap speed of 4 gives 0.3 / 4 = 0.075 s. An
        // empty list is turned away above because Math.Clamp throws when its upper bound is -1.
        int target = Math.Clamp(Mathf.RoundToInt(CurrentSmoothTabIndex), 0, listTabData.Count - 1);
        OpenTabTimed(target, blockInteractive, MathF.Abs(target - CurrentSmoothTabIndex) / snapSpeed);
    }

    private void StartTransition(float end, float duration, bool blockInteractive)
    {
        // Stopping also clears IsBlockInteractive, so it must come before the flag is set for the
        // new transition.
        StopCurrentTweenSmoothTabIndex();
        // A negative duration, as a negative transitionSpeed gives, jumps to the end.
        if (duration <= 0f)
        {
            SetCurrentSmoothTabIndex(end, true);
            return;
        }
        IsBlockInteractive = blockInteractive;
        tweenSmoothTabIndex = StartCoroutine(Transition(CurrentSmoothTabIndex, end, duration));
    }

    private IEnumerator Transition(float start, float end, float duration)
    {
        float elapsed = 0f;
        while (elapsed < duration)
        {
            // From 0 to 2 over 0.5 s, 0.125 s in gives 0.5. The first pass repeats the present
            // value, so it sends a notice only if no smooth index was set before.
            SetCurrentSmoothTabIndex(start + (end - start) * elapsed / duration, true);
            yield return null;
            elapsed += ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        }
        // The loop ends without reaching the end value, so it is set exactly here.
        SetCurrentSmoothTabIndex(end, true);
        tweenSmoothTabIndex = null;
        IsBlockInteractive = false;
    }

    /// <summary>"\" counts as "/", outer slashes are dropped, the rest split at "/".</summary>
    public List<string> GetListIdFromTabPath(string tabPath)
        => new(tabPath.Replace('\\', '/').Trim('/').Split('/'));

    private void OpenTabPath(string tabPath, bool immediate, bool blockInteractive)
    {
        if (string.IsNullOrEmpty(tabPath))
        {
            Debug.LogError(TabPathEmpty);
            return;
        }
        List<string> ids = GetListIdFromTabPath(tabPath);
        TabView view = this;
        for (int i = 0; i < ids.Count; i++)
        {
            // Each id is looked up in the view reached so far: "shop/items" opens shop here, then
            // items in shop's child view. If a later id is missing, the tabs before it stay open.
            int index = view.listTabData.FindIndex(t => t.id == ids[i]);
            if (index < 0)
            {
                Debug.LogError(NoTabWithId + ids[i]);
                return;
            }
            if (immediate) view.OpenTabImmediate(index);
            else view.OpenTabTimed(index, blockInteractive, view.CalculateTransitionDuration(index));
            if (i + 1 == ids.Count) return;
            if (view.listTabData[index].ChildTabView is not { } child)
            {
                Debug.LogError(string.Format(NoChildTabView, ids[i], ids[i + 1]));
                return;
            }
            view = child;
        }
    }
}
