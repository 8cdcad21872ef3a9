/*
 * Starts at 0; converts implicitly through Value, so null throws.
 */
namespace Vopax.RxSystem;

[Serializable]
public class LongRx : VariableRx<long>
{
    public LongRx() { }

    public static implicit operator long(LongRx variable) => variable.Value;
}
