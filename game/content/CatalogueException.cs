namespace Fireworks.Game.Content;

/// <summary>The catalogue file cannot be used; the message names the file, line, entry and field.</summary>
public sealed class CatalogueException(string message) : Exception(message);
