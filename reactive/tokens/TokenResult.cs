namespace Vopax.RxSystem;

/// <summary>The misuse checks of reading a token's result, in their fixed order.</summary>
internal static class TokenResult
{
    public static void ThrowUnlessResulted(WaitTokenBase token) =>
        ThrowUnlessSucceeded(token.IsFinished, token.IsCanceled, token.IsFaulted ? token.Exception : null);

    public static void ThrowUnlessSucceeded(bool finished, bool canceled, Exception? fault)
    {
        if (!finished) throw new NullReferenceException(RxTexts.NotFinished);
        if (canceled) throw new Exception(RxTexts.Canceled);
        if (fault is not null) throw fault;
    }
}
