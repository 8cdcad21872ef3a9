/*
 * Starts at 0; converts implicitly through Value, so null throws.
 */
namespace Vopax.RxSystem;

[Serializable]
public class DoubleRx : VariableRx<double>
{
    public DoubleRx() { }

    public static implicit operator double(DoubleRx variable) => variable.Value;
}
