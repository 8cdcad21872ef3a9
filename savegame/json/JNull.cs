namespace Vopax.SaveGameSystem.Json;

/// <summary>JSON null. Its text is null, so a missing string survives a save and a reload.</summary>
public sealed class JNull : JNode
{
    public static readonly JNull Instance = new();

    private JNull() { }

    public override JKind Kind => JKind.Null;

    public override string? Value => null;

    public override double AsDouble => 0d;

    public override long AsLong => 0;
}
