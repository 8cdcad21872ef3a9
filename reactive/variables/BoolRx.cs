/*
 * Starts false; converts implicitly through Value, so a null variable throws.
 */
namespace Vopax.RxSystem;

[Serializable]
public class BoolRx : VariableRx<bool>
{
    public BoolRx() { }

    public static implicit operator bool(BoolRx variable) => variable.Value;
}
