using Vopax.SaveGameSystem.StorageServices;

namespace Bench;

/// <summary>A writer whose ticks never come, so only the measured flushes write.</summary>
public sealed class ParkedTicker : WriterTicker, IDisposable
{
    private readonly ManualResetEventSlim released = new();

    public override void Sleep(int milliseconds) => released.Wait();

    public void Dispose() => released.Set();
}
