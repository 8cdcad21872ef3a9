namespace Vopax.AdsSystem;

/// <summary>A placement: the name the game asks for and the ad unit key handed to the SDK.</summary>
[Serializable]
public class AdsPlacement
{
    public const string defaultName = "default";

    public string name = "";
    public string key = "";

    public AdsPlacement() { }

    public AdsPlacement(string name, string key)
    {
        this.name = name;
        this.key = key;
    }

    public static bool IsDefault(string? placementName) => placementName == defaultName;

    public bool IsDefault() => IsDefault(name);

    public static AdsPlacement CreateDefault(string placementKey) => new(defaultName, placementKey);
}
