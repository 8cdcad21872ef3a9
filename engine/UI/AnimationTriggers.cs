namespace Engine.UI;

/// <summary>Trigger names of a selectable's states for the animation transition.</summary>
[Serializable]
public sealed class AnimationTriggers
{
    public string normalTrigger = "Normal";
    public string highlightedTrigger = "Highlighted";
    public string pressedTrigger = "Pressed";
    public string selectedTrigger = "Selected";
    public string disabledTrigger = "Disabled";
}
