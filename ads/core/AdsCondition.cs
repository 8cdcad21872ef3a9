using Engine;

namespace Vopax.AdsSystem;

/// <summary>A rule that may forbid showing an ad; every condition of a family must agree.</summary>
public abstract class AdsCondition : MonoBehaviour
{
    public abstract bool CanShow();
}
