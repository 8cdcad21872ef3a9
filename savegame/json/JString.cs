/*
 * Holds text that is never null; the inherited conversions parse it when a number is requested.
 */
namespace Vopax.SaveGameSystem.Json;

/// <summary>A JSON string.</summary>
public sealed class JString(string text) : JNode
{
    public string Text { get; } = text ?? throw new ArgumentNullException(nameof(text));

    public override JKind Kind => JKind.String;

    public override string Value => Text;
}
