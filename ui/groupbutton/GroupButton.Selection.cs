/*
 * Changes which buttons of the group are selected, with one set of methods that fires the group's
 * events and a _NoFireEvent set that only changes state and refreshes the button. The index and
 * predicate overloads find a button and hand it to the ElementButton overload, which does the
 * work. The selection lives in each button's m_state, so no list has to be kept in step. Both sets
 * also clear m_hasSelectOnStart when an earlier choice must not be overridden by Start.
 */
using Engine;

namespace Vopax.GroupButtonSystem;

public partial class GroupButton
{
    /// <summary>
    /// The index counts inactive buttons too, unlike GetButtonAt: with X inactive before Y and Z,
    /// Select(1) takes Y while GetButtonAt(1) gives Z. An index out of range throws.
    /// </summary>
    public void Select(int index) => Select(GetAllButton()[index]);

    public void Select(Predicate<ElementButton> predicate)
    {
        // Inactive buttons are not searched, and without a match nothing changes.
        if (FirstActive(predicate) is { } b) Select(b);
    }

    /// <summary>Selects a button; a select listener may veto it. A selected button is unselected again when
    /// clicking again unselects, otherwise reported as selected again.</summary>
    public void Select(ElementButton button)
    {
        if (button.m_state == ElementButton.ELState.Selected)
        {
            if (m_clickAgainToUnSelect) UnSelect(button);
            else m_event.m_onSelectedAgain.Invoke(button);
            return;
        }
        // Cleared before the event, or a veto left from an earlier attempt would cancel this one.
        button.IsCancelEventSelect = false;
        button.m_state = ElementButton.ELState.Select;
        // A failing listener must not leave the button stuck half-way in Select.
        try { m_event.m_OnSelect.Invoke(button); }
        catch (Exception e) { Debug.LogException(e, this); }
        if (button.IsCancelEventSelect)
        {
            button.m_state = ElementButton.ELState.UnSelected;
        }
        else
        {
            if (m_selectMode == SelectMode.Single)
            {
                m_hasSelectOnStart = false;
                // Runs only after the veto check, so a vetoed selection leaves the others as they
                // were. The button itself is ignored because its Select state would count as not
                // yet unselected and fire m_OnUnSelected. Listeners hear the others go before
                // m_OnSelected arrives.
                UnSelectAll(button);
            }
            button.m_state = ElementButton.ELState.Selected;
            m_event.m_OnSelected.Invoke(button);
        }
        button.UpdateState();
    }

    public void UnSelect(ElementButton button)
    {
        // Stands before the early return: unselecting the start button ahead of Start cancels its
        // pending selection even if it is not selected yet.
        if (button == m_selectOnStart) m_hasSelectOnStart = false;
        if (button.m_state == ElementButton.ELState.UnSelected) return;
        button.m_state = ElementButton.ELState.UnSelected;
        m_event.m_OnUnSelected.Invoke(button);
        button.UpdateState();
    }

    public void UnSelectAll(ElementButton? ignore)
    {
        foreach (ElementButton b in GetAllButton())
            if (b != ignore) UnSelect(b);
    }

    public void UnSelectAll() => UnSelectAll(null);

    public void SelectAll()
    {
        // In single mode each selection would unselect the one before, leaving just the last
        // button, so the call is refused.
        if (m_selectMode == SelectMode.Single)
        {
            Debug.Log(SelectAllInSingle);
            return;
        }
        foreach (ElementButton b in GetAllButton()) Select(b);
    }

    public void Select_NoFireEvent(int index) => Select_NoFireEvent(GetAllButton()[index]);

    public void Select_NoFireEvent(Predicate<ElementButton> predicate)
    {
        if (FirstActive(predicate) is { } b) Select_NoFireEvent(b);
    }

    public void Select_NoFireEvent(ElementButton button)
    {
        // Goes straight to Selected without the Select step, so no listener can veto. A button
        // already selected is left alone unless clicking again unselects.
        if (button.m_state != ElementButton.ELState.Selected)
        {
            if (m_selectMode == SelectMode.Single)
            {
                m_hasSelectOnStart = false;
                UnSelectAll_NoFireEvent(button);
            }
            button.m_state = ElementButton.ELState.Selected;
            button.UpdateState();
        }
        else if (m_clickAgainToUnSelect)
        {
            UnSelect_NoFireEvent(button);
        }
    }

    public void UnSelect_NoFireEvent(ElementButton button)
    {
        if (button == m_selectOnStart) m_hasSelectOnStart = false;
        if (button.m_state == ElementButton.ELState.UnSelected) return;
        button.m_state = ElementButton.ELState.UnSelected;
        button.UpdateState();
    }

    public void UnSelectAll_NoFireEvent(ElementButton? ignore)
    {
        foreach (ElementButton b in GetAllButton())
            if (b != ignore) UnSelect_NoFireEvent(b);
    }

    public void UnSelectAll_NoFireEvent() => UnSelectAll_NoFireEvent(null);

    public void SelectAll_NoFireEvent()
    {
        if (m_selectMode == SelectMode.Single)
        {
            Debug.Log(SelectAllInSingle);
            return;
        }
        foreach (ElementButton b in GetAllButton()) Select_NoFireEvent(b);
    }
}
