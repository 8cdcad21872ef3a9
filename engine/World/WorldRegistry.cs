namespace Engine;

/// <summary>Enabled drawables of one kind, in enable order, for the world renderer.</summary>
public static class WorldRegistry<T> where T : Behaviour
{
    private static readonly List<T> items = new();

    static WorldRegistry() => ResetRegistry.Register(typeof(WorldRegistry<T>), static () => items.Clear());

    public static List<T> all => items;

    internal static void Add(T item) { if (!items.Contains(item)) items.Add(item); }
    internal static void Remove(T item) => items.Remove(item);
}
