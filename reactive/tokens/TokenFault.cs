namespace Vopax.RxSystem;

/// <summary>A token's fault parts, kept inline in the token so that an unfaulted token pays nothing.</summary>
internal struct TokenFault
{
    public long? errorCode;
    public string? errorMessage;
    public Exception? rawException;
    private Exception? builtException;

    public void Store(long? code, string? message, Exception? exception)
    {
        errorMessage = message;
        errorCode = code;
        rawException = exception;
    }

    /// <summary>The exception given, or one built once from the fault text; ask only of a faulted token.</summary>
    public Exception Exception
    {
        get
        {
            if (rawException is not null) return rawException;
            Exception? cached = Volatile.Read(ref builtException);
            if (cached is not null) return cached;
            Interlocked.CompareExchange(ref builtException, new Exception(FaultText.Build(errorCode, errorMessage, null)), null);
            return builtException!;
        }
    }

    public readonly string? ToText(bool finished, bool faulted)
    {
        if (!finished)
        {
            Debug.LogError(RxTexts.FaultNotFinished);
            return null;
        }
        if (!faulted)
        {
            Debug.LogError(RxTexts.FaultNotFault);
            return null;
        }
        return FaultText.Build(errorCode, errorMessage, rawException);
    }

    /// <summary>Passes the fault to another token with the same parts.</summary>
    public readonly void CopyTo<TToken>(TToken other) where TToken : IEndableToken => other.SetFault(errorCode, errorMessage, rawException);
}
