namespace Engine;

/// <summary>A data object that lives outside scenes: built in code or loaded from JSON under resources/.</summary>
public abstract class DataAsset : EngineObject
{
    internal override void DestroyNow() => isDestroyed = true;

    internal void CallOnLoaded() => OnLoaded();

    public static T CreateInstance<T>() where T : DataAsset, new() => new();

    /// <summary>Called after the asset's fields were read from JSON.</summary>
    protected virtual void OnLoaded() { }
}
