namespace Engine.UI;

/// <summary>A component that plays named triggers (an animation-state component); the animation transition uses it.</summary>
public interface IAnimationTriggerTarget
{
    void SetTrigger(string name);
    void ResetTrigger(string name);
}
