/*
 * Provides two shared immutable instances, handed out by Of, with the private constructor
 * preventing others. AsInt is inherited and goes through AsDouble, so true reads as 1 and false as
 * 0.
 */
namespace Vopax.SaveGameSystem.Json;

/// <summary>A JSON boolean (read leniently; the record writer never writes one).</summary>
public sealed class JBool : JNode
{
    public static readonly JBool True = new(true);
    public static readonly JBool False = new(false);

    private JBool(bool value) { Boolean = value; }

    public bool Boolean { get; }

    public override JKind Kind => JKind.Bool;

    public override string Value => Boolean ? "true" : "false";

    public override double AsDouble => Boolean ? 1d : 0d;

    public override long AsLong => Boolean ? 1 : 0;

    public override bool AsBool => Boolean;

    public static JBool Of(bool value) => value ? True : False;
}
