using Engine;
using TestKit;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class ShowAllocationTests
{
    private static readonly int[] Mixed = [0, 1, 2, 3, 4, 5, 10, 11, 12, 14, 15, 16, 22, 26, 28];

    /// <summary>Sixty frames at the peak of a free-fire show, each measured on its own; returns the total.</summary>
    private static long AllocatedAtPeak(TestEngine e, int[] ids, float peakSeconds)
    {
        ScreensFixture.Boot(e, ads: false);
        ScreensFixture.Locks();
        ScreensFixture.Tap(e, "FREE FIRE");
        e.Advance(1.2f);
        FreeFireModeUI free = ScreensFixture.Free;
        foreach (int id in ids) free.OnChooseFireWork(id);
        e.Step();
        free.OnClickStartFreeFireMode();
        e.Advance(peakSeconds);
        long total = 0;
        for (int f = 0; f < 60; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            e.Step();
            total += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return total;
    }

    [Theory]
    [InlineData("mixed", 7.5f)]
    [InlineData("finales", 10.7f)]
    public void Sixty_frames_at_the_peak_of_fifteen_fireworks_allocate_little(string show, float peak) => TestEngine.Run(e =>
    {
        int[] ids = show == "mixed" ? Mixed : Enumerable.Repeat(5, 15).ToArray();
        long bytes = AllocatedAtPeak(e, ids, peak);
        Assert.True(bytes <= 1_500_000, $"{show}: {bytes:N0} B over 60 frames");
    });
}
