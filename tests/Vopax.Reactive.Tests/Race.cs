namespace Vopax.Reactive.Tests;

/// <summary>Real threads released at one signal, so their bodies overlap as much as they can; all
/// are joined before the caller asserts.</summary>
internal static class Race
{
    public static void Run(params Action[] bodies)
    {
        using var go = new ManualResetEventSlim();
        var threads = new Thread[bodies.Length];
        for (int i = 0; i < bodies.Length; i++)
        {
            Action body = bodies[i];
            threads[i] = new Thread(() =>
            {
                go.Wait();
                body();
            });
            threads[i].Start();
        }
        go.Set();
        foreach (Thread thread in threads) thread.Join();
    }
}
