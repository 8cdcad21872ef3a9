using Engine;

/// <summary>The game's data asset at resource path "GameResource": the firework catalogue.</summary>
public sealed class GameResource : DataAsset
{
    public const string ResourcePath = "GameResource";

    private static GameResource? held;

    static GameResource() => ResetRegistry.Register(typeof(GameResource), static () => held = null);

    public FireWorkResource firework = new();

    public FireWorkResource FireworkData => firework;

    /// <summary>Loaded on first use and kept for the process; null (with the error logged) when the catalogue cannot be read.</summary>
    public static GameResource? Instance
    {
        get
        {
            if (!Exists(held)) held = Resources.Load<GameResource>(ResourcePath);
            return held;
        }
    }
}
