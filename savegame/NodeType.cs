namespace Vopax.SaveGameSystem;

/// <summary>The type of a save node. The numbers are stored in the records and never change.</summary>
public enum NodeType
{
    Undefined = 0,
    Object = 1,
    String = 10,
    Int = 20,
    Float = 21,
    Long = 22,
    Decimal = 23,
    Bool = 50,
    BigInteger = 80,
}
