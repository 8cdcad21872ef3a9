namespace Vopax.SaveGameSystem.Json;

/// <summary>Text that is not a JSON document (unbalanced brackets or quotes, a missing value).</summary>
public sealed class JsonParseException(string message, int position)
    : FormatException($"{message} (at character {position})")
{
    public int Position { get; } = position;
}
