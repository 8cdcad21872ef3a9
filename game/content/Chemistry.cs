using System.Globalization;
using Engine;

namespace Fireworks.Game.Content;

/// <summary>Star colours as the metal salts burn them, and the catalogue's #RRGGBB colours.</summary>
public static class Chemistry
{
    public static readonly Color Strontium = Hex("#FF2A1E");   // red
    public static readonly Color Calcium = Hex("#FF8A1C");     // orange
    public static readonly Color Sodium = Hex("#FFC23A");      // gold
    public static readonly Color Barium = Hex("#38F25A");      // green
    public static readonly Color Copper = Hex("#2F7BFF");      // blue
    public static readonly Color Violet = Hex("#B04CFF");      // strontium with copper
    public static readonly Color Magnesium = Hex("#F4F6FF");   // white, silver
    public static readonly Color Charcoal = Hex("#FF9F45");    // the orange-gold of willow and kamuro tails

    /// <summary>True for "#RRGGBB".</summary>
    public static bool TryHex(string? text, out Color colour)
    {
        colour = Color.white;
        if (text is null || text.Length != 7 || text[0] != '#') return false;
        if (!int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int v)) return false;
        colour = new Color(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, 1f);
        return true;
    }

    public static Color Hex(string text) => TryHex(text, out Color c) ? c : throw new FormatException($"\"{text}\" is not a colour #RRGGBB.");
}
