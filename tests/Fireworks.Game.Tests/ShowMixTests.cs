using Fireworks.Game.Content;

namespace Fireworks.Game.Tests;

/// <summary>Catalogue fireworks lit headless and heard through the mix as the sound device would play it.</summary>
[Collection("engine")]
public class ShowMixTests
{
    private const int Rate = SoundMeasure.Rate;
    private const int Peony = 0, GoldenFountain = 4, RedFirecrackers = 6;

    [Fact]
    public void The_fuse_hisses_for_as_long_as_it_burns()
    {
        float[] x = SoundMeasure.Firework(Peony, 3.4f);
        double[] tenths = SoundMeasure.WindowsDb(x, 0.1, 0.1);
        int onset = Array.FindIndex(tenths, d => d > -50);
        Assert.True(onset >= 0, "the fuse was heard");
        float burn = GameResource.Instance!.FireworkData.fireWorkDatas[Peony].fireWorkTemplate!.GetComponent<FireWork>()!.delayFitObject;
        // Every tenth of a second of the burn is heard (the launch follows straight on).
        for (int k = onset; k < onset + (int)(burn * 10) - 1; k++)
            Assert.True(tenths[k] > -50, $"{tenths[k]:0} dBFS {(k - onset) / 10.0:0.0} s into a {burn} s burn");
    }

    [Fact]
    public void A_cracker_string_pops_brightly_with_silence_between_the_pops()
    {
        FireWorkData data = GameResource.Instance!.FireworkData.fireWorkDatas[RedFirecrackers];
        FireWork fw = data.fireWorkTemplate!.GetComponent<FireWork>()!;
        int crackers = FireworkBuilder.Shells(data);
        float[] x = SoundMeasure.Firework(RedFirecrackers, fw.delayFitObject + 5f);
        int from = (int)((fw.delayFitObject + 0.1f) * Rate);
        Assert.True(SoundMeasure.ShareAbove(x, 4000, from) >= 0.15, $"{SoundMeasure.ShareAbove(x, 4000, from):P0} of the string's power above 4 kHz");
        // A pop is heard on its own when the sound drops to silence before it; the string lights some crackers
        // within a frame of each other, and those are heard as one.
        double[] env = SoundMeasure.WindowsDb(x, 0.005, 0.005, from);
        int pops = 0;
        bool quiet = true;
        foreach (double d in env)
        {
            if (d < -50) quiet = true;
            else if (d > -35 && quiet) { pops++; quiet = false; }
        }
        Assert.True(pops >= crackers * 0.6, $"{pops} pops heard apart of {crackers} crackers");
    }

    [Fact]
    public void A_fountain_hisses_about_as_loud_as_a_shell_booms()
    {
        double fountain = SoundMeasure.LoudestSecondDb(SoundMeasure.Firework(GoldenFountain, 8f));
        double peony = SoundMeasure.LoudestSecondDb(SoundMeasure.Firework(Peony, 7f));
        Assert.True(Math.Abs(fountain - peony) < 6, $"the fountain's loudest second at {fountain:0.0} dBFS, the peony's at {peony:0.0} dBFS");
    }
}
