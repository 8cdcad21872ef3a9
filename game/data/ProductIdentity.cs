/// <summary>Who the game is: the name shown and naming the data folder, the application id (the store page,
/// the preference key source) and the maker. The app hands them to the engine at start.</summary>
public static class ProductIdentity
{
    public const string Name = "Fireworks";
    public const string Id = "com.vopax.fireworks";
    public const string Company = "Vopax";
}
