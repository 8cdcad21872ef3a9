namespace Vopax.RxSystem;

/// <summary>Whatever holds a token's end: the token itself, or the core a legacy token keeps.</summary>
internal interface IFinishable
{
    bool IsFinished { get; }
}
