using System.Runtime.CompilerServices;

/// <summary>Lets asynchronous code await a token; the await completes once the token has ended,
/// whatever the end, and gives the token itself.</summary>
public static class CustomAwaiterWaitToken
{
    public static TaskAwaiter<WaitTokenBase> GetAwaiter(this WaitTokenBase token) => token.WaitTaskBase().GetAwaiter();

    public static TaskAwaiter<WaitToken> GetAwaiter(this WaitToken token) => token.WaitTask().GetAwaiter();

    public static TaskAwaiter<WaitToken<T>> GetAwaiter<T>(this WaitToken<T> token) => token.WaitTask().GetAwaiter();

    public static TaskAwaiter<WaitToken<T1, T2>> GetAwaiter<T1, T2>(this WaitToken<T1, T2> token) => token.WaitTask().GetAwaiter();
}
