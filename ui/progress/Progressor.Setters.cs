/*
 * Carries out the changes to a Progressor's numbers, its target list and the smooth animation. The
 * property setters and the Silent methods end in the Internal methods, which refuse numbers that
 * are not finite, store the new one, update the targets and then fire events. In Smooth mode a
 * change also starts a coroutine that moves animateValue towards value frame by frame, with
 * crAnimateValueMachine marking that one is running. Events and targets read through the getters,
 * so they see rounded numbers when whole numbers are on.
 */
using System.Collections;
using System.Globalization;
using Engine;

namespace Vopax.UI.ProgressSystem;

public partial class Progressor
{
    /// <summary>
    /// Silent means that this call fires no events, while the targets are still updated. In Smooth
    /// mode the machine it starts fires the animate events later, on each step.
    /// </summary>
    public void SetValueSilent(float v) => SetValueInternal(v, true, false);
    public void SetAnimateValueSilent(float v) => SetAnimateValueInternal(v, true, false);
    public void SetMinValueSilent(float v) => SetMinValueInternal(v, true, false);
    public void SetMaxValueSilent(float v) => SetMaxValueInternal(v, true, false);
    public void SetProgressSilent(float p) => SetProgressInternal(p, true, false);
    public void SetAnimateProgressSilent(float p) => SetAnimateProgressInternal(p, true, false);

    /// <summary>Sets the value and the animate value with one target update, then fires both pairs.</summary>
    public void SetValueAndAnimateValue(float v)
    {
        // Checked here as well as in the silent call, so a refused number is logged once and no
        // events go out for it.
        if (RefusedNotFinite(v)) return;
        SetValueAndAnimateValueSilent(v);
        NotifyValuePair();
        NotifyAnimatePair();
    }

    public void SetValueAndAnimateValueSilent(float v)
    {
        if (RefusedNotFinite(v)) return;
        // In Smooth mode this may start the machine, but its first step waits a frame. By then the
        // next line has made both numbers equal, so it ends without moving anything.
        SetValueInternal(v, false, false);
        SetAnimateValueInternal(v, false, false);
        UpdateProgressTarget();
    }

    /// <summary>Stores a clamped value without starting any animation (the inspector's path).</summary>
    public void SetValue_Editor(float v)
    {
        if (RefusedNotFinite(v)) return;
        v = Clamp(v);
        if (v == value) return;
        value = v;
        // In Instant mode the targets show the new value although animateValue is untouched,
        // because GetAnimateValue then reads value.
        UpdateProgressTarget();
        NotifyValuePair();
    }

    public void SetAnimateValue_Editor(float v)
    {
        if (RefusedNotFinite(v)) return;
        v = Clamp(v);
        if (v == animateValue) return;
        animateValue = v;
        UpdateProgressTarget();
        NotifyAnimatePair();
    }

    protected virtual void SetValueInternal(float newValue, bool updateProgressTarget, bool notify)
    {
        if (RefusedNotFinite(newValue)) return;
        // Clamped before the comparison: in a range of 0 to 1 with value 1, writing 5 becomes 1
        // and returns without an update or event.
        newValue = Clamp(newValue);
        if (newValue == value) return;
        value = newValue;
        // Runs before the targets are updated so that they see both numbers in step. Custom leaves
        // animateValue for the caller to move.
        switch (animateValueMode)
        {
            case AnimateValueMode.Instant: animateValue = newValue; break;
            case AnimateValueMode.Smooth: StartAnimateValueMachine(); break;
            case AnimateValueMode.Custom: break;
            default: Debug.LogError(BadAnimateValueModeOnSet + animateValueMode); break;
        }
        if (updateProgressTarget) UpdateProgressTarget();
        if (!notify) return;
        // In Instant mode the animate value changed along with the value, so all four events are
        // due.
        if (animateValueMode == AnimateValueMode.Instant) NotifyAll();
        else NotifyValuePair();
    }

    protected virtual void SetAnimateValueInternal(float newAnimateValue, bool updateProgressTarget, bool notify)
    {
        if (RefusedNotFinite(newAnimateValue)) return;
        newAnimateValue = Clamp(newAnimateValue);
        if (newAnimateValue == animateValue) return;
        animateValue = newAnimateValue;
        switch (animateValueMode)
        {
            case AnimateValueMode.Instant:
            case AnimateValueMode.Custom: break;
            // The written number is only a new starting point here: the machine moves it on
            // towards value.
            case AnimateValueMode.Smooth: StartAnimateValueMachine(); break;
            default: Debug.LogError(BadAnimateValueModeOnSet + animateValueMode); break;
        }
        if (updateProgressTarget) UpdateProgressTarget();
        if (notify) NotifyAnimatePair();
    }

    protected virtual void SetProgressInternal(float p, bool updateProgressTarget, bool notify)
    {
        // Infinity must be caught before FromProgress, whose clamp would turn it into an ordinary
        // 1.
        if (RefusedNotFinite(p)) return;
        SetValueInternal(FromProgress(p), updateProgressTarget, notify);
    }

    protected virtual void SetAnimateProgressInternal(float p, bool updateProgressTarget, bool notify)
    {
        if (RefusedNotFinite(p)) return;
        SetAnimateValueInternal(FromProgress(p), updateProgressTarget, notify);
    }

    protected virtual void SetMinValueInternal(float newMinValue, bool updateProgressTarget, bool notify)
    {
        if (RefusedNotFinite(newMinValue)) return;
        if (newMinValue == minValue) return;
        minValue = newMinValue;
        // Tells an ordinary range from a reversed one, where the minimum is the upper end. From 0
        // to 10 with value 3, a minimum of 5 lifts value to 5. With maximum 0 and value 8,
        // lowering the minimum from 10 to 5 pulls value down to 5.
        bool below = newMinValue <= maxValue;
        bool valueMoved = below ? newMinValue > value : value > newMinValue;
        if (valueMoved) value = newMinValue;
        bool animateMoved = below ? newMinValue > animateValue : animateValue > newMinValue;
        if (animateMoved) animateValue = newMinValue;
        if (updateProgressTarget) UpdateProgressTarget();
        if (notify) NotifyRangeChange(valueMoved, animateMoved);
    }

    // No equality short-cut here: writing the current maximum still refreshes the targets and the progress events.
    protected virtual void SetMaxValueInternal(float newMaxValue, bool updateProgressTarget, bool notify)
    {
        if (RefusedNotFinite(newMaxValue)) return;
        maxValue = newMaxValue;
        // Mirror of the minimum: from 0 to 10 with value 8, a maximum of 6 pulls value down to 6.
        // The moved flags decide whether the value events fire.
        bool above = newMaxValue >= minValue;
        bool valueMoved = above ? value > newMaxValue : value < newMaxValue;
        if (valueMoved) value = newMaxValue;
        bool animateMoved = above ? animateValue > newMaxValue : animateValue < newMaxValue;
        if (animateMoved) animateValue = newMaxValue;
        if (updateProgressTarget) UpdateProgressTarget();
        if (notify) NotifyRangeChange(valueMoved, animateMoved);
    }

    // A NaN slips through every comparison of the clamp and the animation would chase it for good,
    // so such a number is turned away and the bar keeps what it shows.
    private bool RefusedNotFinite(float v)
    {
        if (float.IsFinite(v)) return false;
        Debug.LogError(NotFiniteRefused + v.ToString(CultureInfo.InvariantCulture), this);
        return true;
    }

    public bool AddProgressTarget(ProgressTarget target)
    {
        if (target is null)
        {
            Debug.LogError(NullTargetRefused, this);
            return false;
        }
        // A target is listed once; a second add returns false without updating it.
        if (listProgressTarget.Contains(target)) return false;
        listProgressTarget.Add(target);
        // Updated at once so that it shows the current state without waiting for a change. If that
        // throws, the target stays in the list and the call still returns true.
        try { target.UpdateTarget(this); }
        catch (Exception e) { Debug.LogException(e, this); }
        return true;
    }

    public bool RemoveProgressTarget(ProgressTarget target) => listProgressTarget.Remove(target);

    public int CountProgressTarget() => listProgressTarget.Count;

    public void ForeachListProgressTarget(Action<ProgressTarget> action)
    {
        // The index loop reads Count afresh, so an action may add targets, which are then visited
        // too; a foreach would throw.
        for (int i = 0; i < listProgressTarget.Count; i++) action(listProgressTarget[i]);
    }

    /// <summary>Updates every target in list order; the first exception is logged and ends the pass.</summary>
    public void UpdateProgressTarget()
    {
        try
        {
            for (int i = 0; i < listProgressTarget.Count; i++) listProgressTarget[i].UpdateTarget(this);
        }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    public void StartAnimateValueMachine()
    {
        // One machine is enough, since a running one reads value afresh on every step and follows
        // later changes. An inactive object cannot run a coroutine; OnEnable starts it later.
        if (crAnimateValueMachine is not null || !gameObject.activeInHierarchy || value == animateValue) return;
        crAnimateValueMachine = StartCoroutine(AnimateValueMachine());
    }

    public void StopAnimateValueMachine()
    {
        if (crAnimateValueMachine is null) return;
        StopCoroutine(crAnimateValueMachine);
        // A stopped routine never reaches its own last line, so the handle is cleared here;
        // otherwise no machine could start again.
        crAnimateValueMachine = null;
    }

    private IEnumerator AnimateValueMachine()
    {
        // Waiting a frame lets the setter that started the machine finish its own target update
        // and events before the first step.
        yield return null;
        while (animateValue != value)
        {
            // MoveTowards does not overshoot, so the last step lands exactly on value and the loop
            // can end. At speed 2 and a frame of 0.1 s a step is 0.2. With a time step of 0, as in
            // a paused game, it stays put and tries again next frame.
            animateValue = Mathf.MoveTowards(animateValue, value, animateValueSpeed * (ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime));
            UpdateProgressTarget();
            NotifyAnimatePair();
            yield return null;
        }
        crAnimateValueMachine = null;
    }

    private void NotifyValuePair()
    {
        // One try covers the pair: an exception is logged, skips the event after it and does not
        // reach the code that set the number.
        try
        {
            onValueChanged.Invoke(GetValue());
            onProgressChanged.Invoke(GetProgress());
        }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    private void NotifyAnimatePair()
    {
        try
        {
            onAnimateValueChanged.Invoke(GetAnimateValue());
            onAnimateProgressChanged.Invoke(GetAnimateProgress());
        }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    private void NotifyAll()
    {
        try
        {
            onValueChanged.Invoke(GetValue());
            onProgressChanged.Invoke(GetProgress());
            onAnimateValueChanged.Invoke(GetAnimateValue());
            onAnimateProgressChanged.Invoke(GetAnimateProgress());
        }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    private void NotifyRangeChange(bool valueMoved, bool animateMoved)
    {
        try
        {
            if (valueMoved) onValueChanged.Invoke(GetValue());
            // Progress depends on the range, so it is announced even when value stays: 5 is 0.5 of
            // 0 to 10 but 0.25 of 0 to 20.
            onProgressChanged.Invoke(GetProgress());
            if (animateMoved) onAnimateValueChanged.Invoke(GetAnimateValue());
            onAnimateProgressChanged.Invoke(GetAnimateProgress());
        }
        catch (Exception e) { Debug.LogException(e, this); }
    }
}
