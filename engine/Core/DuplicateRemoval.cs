namespace Engine;

/// <summary>How a later duplicate of a kept instance removes itself.</summary>
public enum DuplicateRemoval
{
    /// <summary>Its whole object, at the end of the frame.</summary>
    Object,

    /// <summary>Its whole object, at once.</summary>
    ObjectImmediately,

    /// <summary>Only the component; the object and its other components stay.</summary>
    Component,
}
