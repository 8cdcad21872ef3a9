namespace Vopax.SaveGameSystem.StorageServices;

/// <summary>The background writer's sleep between ticks. Tests give one that advances on command.</summary>
public class WriterTicker
{
    public static readonly WriterTicker RealTime = new();

    /// <summary>Waits one tick of the given length.</summary>
    public virtual void Sleep(int milliseconds) => Thread.Sleep(milliseconds);
}
