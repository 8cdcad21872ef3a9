/*
 * Starts at 0; converts implicitly through Value, so null throws.
 */
namespace Vopax.RxSystem;

[Serializable]
public class IntRx : VariableRx<int>
{
    public IntRx() { }

    public static implicit operator int(IntRx variable) => variable.Value;
}
