using Engine.UI;

namespace Vopax.UI.ProgressSystem;

/// <summary>A view of a progressor: turns one of its numbers into something visible.</summary>
public abstract class ProgressTarget : UIBehaviour
{
    /// <summary>Shows the progressor's state.</summary>
    public abstract void UpdateTarget(Progressor progressor);

    /// <summary>Picks up the component of the same object that the kind drives (run when the component is set up).</summary>
    public virtual void Reset()
    {
    }
}
