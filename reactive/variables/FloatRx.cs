/*
 * Starts at 0; converts implicitly through Value, so null throws.
 */
namespace Vopax.RxSystem;

[Serializable]
public class FloatRx : VariableRx<float>
{
    public FloatRx() { }

    public static implicit operator float(FloatRx variable) => variable.Value;
}
