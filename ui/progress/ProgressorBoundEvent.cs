using Engine;

namespace Vopax.UI.ProgressSystem;

/// <summary>A bindable event carrying one float.</summary>
[Serializable]
public class ProgressorBoundEvent : BoundEvent<float>
{
}
