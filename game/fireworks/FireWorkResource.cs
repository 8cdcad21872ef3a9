using Engine;

/// <summary>The firework catalogue.</summary>
public sealed class FireWorkResource : DataAsset
{
    public FireWorkData[] fireWorkDatas = [];
}
