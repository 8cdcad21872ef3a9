/*
 * Tracks the toggles that register here while enabled; a toggle turning on calls NotifyOn, which
 * turns the others off through Toggle.Set.
 */
namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on (radio buttons); with switch-off allowed, none may be on.</summary>
public class ToggleGroup : UIBehaviour
{
    [SerializeField] private bool m_AllowSwitchOff;
    private readonly List<Toggle> toggles = new();

    public bool allowSwitchOff { get => m_AllowSwitchOff; set => m_AllowSwitchOff = value; }

    internal void Register(Toggle t) { if (!toggles.Contains(t)) toggles.Add(t); }
    internal void Unregister(Toggle t) => toggles.Remove(t);

    /// <summary>
    /// The caller is already marked on, so IsOnlyOn is false for the others and Set doesn't refuse
    /// them.
    /// </summary>
    internal void NotifyOn(Toggle on)
    {
        // Loops over a copy, since a value-changed handler may enable or disable toggles and so
        // alter the list.
        foreach (Toggle t in toggles.ToArray())
            if (t != on && t.isOn) t.Set(false, true);
    }

    internal bool IsOnlyOn(Toggle t)
    {
        foreach (Toggle other in toggles)
            if (other != t && other.isOn) return false;
        return true;
    }

    public bool AnyTogglesOn()
    {
        foreach (Toggle t in toggles) if (t.isOn) return true;
        return false;
    }

    public Toggle? GetFirstActiveToggle()
    {
        foreach (Toggle t in toggles) if (t.isOn) return t;
        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = m_AllowSwitchOff;
        // Lifted during the loop, or Toggle.Set would keep the last toggle on.
        m_AllowSwitchOff = true;
        foreach (Toggle t in toggles.ToArray()) t.Set(false, sendCallback);
        m_AllowSwitchOff = old;
    }
}
