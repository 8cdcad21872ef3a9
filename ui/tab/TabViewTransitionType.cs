namespace Vopax.TabSystem;

/// <summary>How a transition's length is found.</summary>
public enum TabViewTransitionType
{
    /// <summary>Every transition takes the view's transition duration.</summary>
    Duration = 0,

    /// <summary>A transition takes its distance over the view's transition speed.</summary>
    Speed = 1,
}
