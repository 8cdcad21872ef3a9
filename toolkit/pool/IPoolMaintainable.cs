namespace Vopax.PoolSystem;

/// <summary>What the registry calls on any pool.</summary>
public interface IPoolMaintainable
{
    bool IsModelNull();
    void CheckAndRemoveAllNullObject();
    void Dispose();
}
