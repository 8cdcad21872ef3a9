/*
 * Checks the seeded random generator and the evaluation of animation curves. The random tests fix
 * a seed, so their draws repeat from run to run, and the curve tests compare with values worked
 * out from the cubic Hermite formula. No engine run is needed, as these types are called directly.
 */
using Engine;
using TestKit;

namespace Engine.Tests;

public class RandomAndCurveTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-3, 0)]
    [InlineData(10, 11)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Int_ranges_exclude_the_top(int min, int max)
    {
        Random.InitState(1234);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = Random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // Small ranges must produce each of their values: 0 to 3 gives three different ones. The
        // subtraction is done in long because int.MaxValue - int.MinValue does not fit in an int.
        if ((long)max - min <= 3) Assert.Equal((int)((long)max - min), seen.Count);
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(-5f, 5f)]
    [InlineData(3f, 3f)]
    public void Float_ranges_stay_within_both_ends(float min, float max)
    {
        Random.InitState(99);
        for (int i = 0; i < 2000; i++) Assert.InRange(Random.Range(min, max), min, max);
        // Equal int ends return that value, even though the top is normally excluded.
        Assert.Equal(5, Random.Range(5, 5));
    }

    [Fact]
    public void A_seed_gives_the_same_sequence()
    {
        Random.InitState(7);
        float[] a = Enumerable.Range(0, 5).Select(_ => Random.value).ToArray();
        // Saved after five draws, so restoring it must replay the sixth draw and not the start of
        // the sequence.
        Random.State saved = Random.state;
        float next = Random.value;
        Random.InitState(7);
        float[] b = Enumerable.Range(0, 5).Select(_ => Random.value).ToArray();
        Assert.Equal(a, b);
        Random.state = saved;
        Assert.Equal(next, Random.value);
    }

    /// <summary>
    /// With flat tangents the curve is 3t^2 - 2t^3; for 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]       // ease in-out keys: smoothstep
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]          // clamped before the first key
    [InlineData(3f, 1f)]           // and after the last
    public void Flat_tangents_give_the_hermite_smoothstep(float t, float expected)
        => Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 5);

    [Fact]
    public void Tangents_wrap_modes_and_degenerate_curves()
    {
        Assert.Equal(1f, AnimationCurve.Linear(0f, 0f, 2f, 4f).Evaluate(0.5f), 5);
        var bump = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 0f, -2f, 0f));
        // Halfway between two keys of value 0 the result is (out tangent - in tangent) / 8 for a
        // span of 1: (2 + 2) / 8 = 0.5. The next two lines give (2 - 2) / 8 = 0 and (0 - 2) / 8 =
        // -0.25.
        Assert.Equal(0.5f, bump.Evaluate(0.5f), 5);
        Assert.Equal(0f, new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 0f, 2f, 0f)).Evaluate(0.5f), 5);
        Assert.Equal(-0.25f, new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 0f, 2f, 0f)).Evaluate(0.5f), 5);

        var loop = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        loop.postWrapMode = WrapMode.Loop;
        // Loop wraps 1.25 round to 0.25, while PingPong runs back from the end to 0.75.
        Assert.Equal(0.25f, loop.Evaluate(1.25f), 4);
        loop.postWrapMode = WrapMode.PingPong;
        Assert.Equal(0.75f, loop.Evaluate(1.25f), 4);

        var step = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 3f));
        // An infinite tangent makes a step: the first key's value holds until the next key.
        Assert.Equal(1f, step.Evaluate(0.9f));
        Assert.Equal(2f, new AnimationCurve(new Keyframe(0.5f, 2f)).Evaluate(9f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));

        var unsorted = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f));
        Assert.Equal([0f, 1f], unsorted.keys.Select(k => k.time));
        // A key already sits at time 1, so adding another there is refused with -1.
        Assert.Equal(-1, unsorted.AddKey(1f, 5f));
    }
}
