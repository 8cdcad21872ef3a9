namespace Engine.Hosting;

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock
{
    private double now;

    public double Now => now;

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "A clock cannot go back.");
        now += seconds;
    }
}
