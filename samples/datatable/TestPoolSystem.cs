using Engine;

namespace Vopax.PoolSystem.Demo;

/// <summary>The pool sample's component; its first-frame hook is empty.</summary>
public sealed class TestPoolSystem : MonoBehaviour
{
    protected override void Start() { }
}
