using Engine;

/// <summary>Sprites by game item, kept with the catalogue's assets.</summary>
[Serializable]
public sealed class ItemSprite : Dictionary<GameItem, Sprite?>;
