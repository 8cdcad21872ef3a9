/// <summary>Enumeration for pool ids; games add their own members.</summary>
public enum PoolID
{
}
