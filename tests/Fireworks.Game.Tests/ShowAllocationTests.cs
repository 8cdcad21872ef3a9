/*
 * Measures how much managed memory sixty frames allocate while fireworks are at their fullest, and
 * fails above a fixed budget. Both tests go through AllocatedAtPeak, which boots without ads,
 * chooses the fireworks in free-fire mode, starts the show and advances to the peak before it
 * counts.
 */
using Engine;
using TestKit;
using Xunit.Abstractions;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class ShowAllocationTests(ITestOutputHelper output)
{
    /// <summary>
    /// Fifteen different ids, the same number as the fifteen copies of id 5 in the "finales" case,
    /// so one budget serves both.
    /// </summary>
    private static readonly int[] Mixed = [0, 1, 2, 3, 4, 5, 10, 11, 12, 14, 15, 16, 22, 26, 28];

    /// <summary>Sixty frames at the peak of a free-fire show, each measured on its own; returns the total.</summary>
    private static long AllocatedAtPeak(TestEngine e, int[] ids, float peakSeconds)
    {
        ScreensFixture.Boot(e, ads: false);
        // Unlocks every firework, so that the choices below do not meet a lock.
        ScreensFixture.Locks();
        ScreensFixture.Tap(e, "FREE FIRE");
        e.Advance(1.2f);
        FreeFireModeUI free = ScreensFixture.Free;
        foreach (int id in ids) free.OnChooseFireWork(id);
        e.Step();
        free.OnClickStartFreeFireMode();
        // Start-up and the first launches happen before the count begins, so only the frames at
        // the peak are measured.
        e.Advance(peakSeconds);
        long total = 0;
        for (int f = 0; f < 60; f++)
        {
            // The counter covers the current thread only, so work done on other threads is not in
            // the total.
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
        output.WriteLine($"{show}: {bytes:N0} B");
        // A million bytes over 60 frames is about 16.7 kB a frame for the whole show.
        Assert.True(bytes <= 1_000_000, $"{show}: {bytes:N0} B over 60 frames");
    });

    /// <summary>One catalogue entry of each archetype, at the second it looks its fullest (as the bench fires them).</summary>
    [Theory]
    [InlineData("shell", 0, 5.6f)]
    [InlineData("candle", 1, 6.9f)]
    [InlineData("cake", 2, 6.4f)]
    [InlineData("rockets", 3, 6.7f)]
    [InlineData("fountain", 4, 5.6f)]
    [InlineData("finale", 5, 8.0f)]
    [InlineData("crackers", 6, 4.6f)]
    [InlineData("sparkler", 7, 3.5f)]
    [InlineData("wheel", 8, 4.4f)]
    [InlineData("snakes", 9, 6.0f)]
    [InlineData("fan", 14, 5.4f)]
    [InlineData("glitter", 15, 7.2f)]
    public void Sixty_frames_at_the_peak_of_one_firework_alone_allocate_little(string archetype, int id, float peak) => TestEngine.Run(e =>
    {
        long bytes = AllocatedAtPeak(e, [id], peak);
        output.WriteLine($"{archetype}: {bytes:N0} B");
        // A single firework has a fifth of the show's budget, about 3.3 kB a frame, so a costly
        // archetype is caught by name here.
        Assert.True(bytes <= 200_000, $"{archetype} alone: {bytes:N0} B over 60 frames");
    });
}
