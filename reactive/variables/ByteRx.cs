/*
 * Starts at 0; converts implicitly through Value, so null throws.
 */
namespace Vopax.RxSystem;

[Serializable]
public class ByteRx : VariableRx<byte>
{
    public ByteRx() { }

    public static implicit operator byte(ByteRx variable) => variable.Value;
}
