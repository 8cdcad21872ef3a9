namespace Vopax.RxSystem;

/// <summary>What every token offers to the shared end protocol and to a token that passes its failed
/// end on: both token families implement it with their public members.</summary>
internal interface IEndableToken : IFinishable
{
    void Cancel();

    void SetFault(long? errorCode, string? errorMessage, Exception? exception);
}
