/*
 * Checks small helpers for colours, hash codes, weighted picks, lists, texts and delegates by
 * comparing their results with fixed values. Pure calculations are called directly, while tests
 * that need engine state, such as random numbers, game objects or the log, run their body inside
 * TestEngine.Run. The weighted pick is tested twice: with a given roll, where the result is exact,
 * and through the random form, with weights chosen to settle the answer.
 */
using Engine;
using TestKit;
using Vopax.Extensions;

namespace Vopax.Toolkit.Tests.Extensions;

public class HelperTests
{
    /// <summary>
    /// The bytes run alpha, red, green, blue from the top, so opaque red is 0xFFFF0000, or -65536
    /// as a signed int. The 0.5 row pins the rounding: 0.5 * 255 is 127.5 and must become 0x80, not
    /// 0x7F.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, -1)]
    [InlineData(1f, 0f, 0f, 1f, -65536)]
    [InlineData(0f, 0f, 0f, 0f, 0)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0x00808080)]
    [InlineData(0.502f, 0f, 0f, 0f, 0x00800000)]
    public void Colour_packs_as_argb(float r, float g, float b, float a, int expected)
        => Assert.Equal(expected, new Color(r, g, b, a).ToInt());

    [Theory]
    [InlineData(-1, 1f, 1f, 1f, 1f)]
    [InlineData(0x00FF0000, 1f, 0f, 0f, 0f)]
    [InlineData(-16777216, 0f, 0f, 0f, 1f)]
    public void Int_unpacks_to_a_colour(int value, float r, float g, float b, float a)
    {
        Color c = value.ToColor();
        Assert.Equal((r, g, b, a), (c.r, c.g, c.b, c.a));
    }

    [Fact]
    public void Hash_codes_combine_by_times_33_xor()
    {
        Assert.Equal(0, (int)HashCode.Of<string?>(null));
        // 1 * 33 is 33, and 33 ^ 2 is 35.
        Assert.Equal(35, (int)HashCode.Of(1).And(2));
        // .NET seeds string hashes per process, so the expected value is worked out from the live
        // hash and can't be a constant.
        int a = "a".GetHashCode(), b = 7, c = 9;
        Assert.Equal(unchecked(((a * 33) ^ b) * 33) ^ c, (int)HashCode.Of("a").And(b).And(c));
        // And returns a new value and leaves its receiver alone, so held still converts to 1.
        HashCode held = HashCode.Of(1);
        _ = held.And(2);
        Assert.Equal(1, (int)held);
        // The product overflows int and must wrap instead of throwing, giving 2147483614 after the
        // xor.
        Assert.Equal(unchecked(int.MaxValue * 33) ^ 1, HashCode.CombineHashCodes(int.MaxValue, 1));
        Assert.Equal(System.HashCode.Combine(1, "x"), HashCode.Combine(1, "x"));
    }

    /// <summary>
    /// Builds a new table on each read. Its running totals give "a" the rolls from 0 up to but not
    /// including 30, and "b" those from 30 up to but not including 100.
    /// </summary>
    private static Dictionary<string, float> AB => new() { ["a"] = 30f, ["b"] = 70f };

    [Theory]
    [InlineData(0f, "a")]
    [InlineData(29.99f, "a")]
    [InlineData(30f, "b")]
    [InlineData(99.99f, "b")]
    [InlineData(100f, null)]
    public void Weighted_pick_walks_the_table_in_order(float roll, string? expected)
    {
        Assert.True(RandomExtension.TryPickByRoll(AB, roll, out string? key) == (expected is not null));
        Assert.Equal(expected, key);
        // The nested form reads its weight from the inner "ti_le" entry, so the same rolls must
        // give the same keys.
        var nested = AB.ToDictionary(kv => kv.Key, kv => new Dictionary<string, float> { ["ti_le"] = kv.Value });
        Assert.Equal(expected, RandomExtension.PickNestedByRoll(nested, roll));
    }

    [Fact]
    public void Weighted_pick_answers_the_empty_result_of_each_form()
    {
        TestEngine.Run(_ =>
        {
            // Weights of 0 and -5 can't win, so the answer is the empty result of the key type:
            // null for strings, -1 for ints, and the caller's fallback for enums.
            Assert.Null(new Dictionary<string, float> { ["a"] = 0f }.RandomFromBangTiLe());
            Assert.Equal(-1, new Dictionary<int, float> { [4] = -5f }.RandomFromBangTiLe());
            Assert.Equal(DayOfWeek.Friday, new Dictionary<DayOfWeek, float>().RandomFromBangTiLe(DayOfWeek.Friday));
            Assert.Equal(4, new Dictionary<int, float> { [4] = 101f }.RandomFromBangTiLe());
            // The inner table has no "ti_le" entry, and that must throw rather than count as
            // weight 0.
            Assert.Throws<KeyNotFoundException>(() => new Dictionary<string, Dictionary<string, float>> { ["a"] = new() }.RandomFromBangTiLe());
        });
    }

    [Fact]
    public void Shuffle_keeps_the_items_and_copes_with_tiny_lists()
    {
        TestEngine.Run(_ =>
        {
            // A fixed seed keeps the last assertion repeatable, since a shuffle may by chance
            // return the starting order.
            Engine.Random.InitState(7);
            var empty = new List<int>();
            empty.RandomIndex();
            var one = new List<int> { 5 };
            one.RandomIndex();
            var many = Enumerable.Range(0, 20).ToList();
            many.RandomIndex();
            Assert.Empty(empty);
            Assert.Equal(new[] { 5 }, one);
            Assert.Equal(Enumerable.Range(0, 20), many.OrderBy(x => x));
            Assert.NotEqual(Enumerable.Range(0, 20), many);
        });
    }

    [Fact]
    public void Indexed_walk_counts_from_zero_and_refuses_changes()
    {
        var seen = new List<string>();
        var list = new List<string> { "x", "y" };
        list.Foreach((i, s) => seen.Add(i + s));
        Assert.Equal(new[] { "0x", "1y" }, seen);
        // Adding to a List while it is being enumerated makes the enumerator throw on its next
        // move.
        Assert.Throws<InvalidOperationException>(() => list.Foreach((_, _) => list.Add("z")));
    }

    [Fact]
    public void Texts_hash_encode_join_and_slice()
    {
        using var _ = new CultureScope("fr-FR");
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad", "abc".sha256());
        // The accented letter takes two bytes in UTF-8, so four bytes are encoded and the text
        // ends in two padding signs.
        Assert.Equal("eMO0bg==", "xôn".base64());
        Assert.Equal("1,2,3", new List<int> { 1, 2, 3 }.ListIntToString());
        Assert.Equal("-1,20000", new List<int> { -1, 20000 }.ListIntToString());
        Assert.Equal("", new List<int>().ListIntToString());
        Assert.Empty(new[] { 1, 2, 3, 4, 5 }.SubArray(1, 0));
        Assert.Equal(new[] { 2, 3 }, new[] { 1, 2, 3, 4, 5 }.SubArray(1, 2));
        Assert.ThrowsAny<ArgumentException>(() => new[] { 1, 2 }.SubArray(1, 5));
    }

    [Fact]
    public void Null_test_sees_only_absent_references_and_desktop_has_play_services()
    {
        TestEngine.Run(_ =>
        {
            var go = new GameObject("g");
            // The variable still holds a reference after the destroy, and IsNull must look at that
            // reference alone.
            EngineObject.DestroyImmediate(go);
            Assert.False(go.IsNull());
            Assert.True(((GameObject?)null).IsNull());
            Assert.True(global::Extension.IsPlayServicesAvailable());
        });
    }

    [Fact]
    public void TryInvoke_runs_every_listener_and_logs_each_failure()
    {
        TestEngine.Run(e =>
        {
            var calls = new List<int>();
            Action<int>? action = null;
            action += x => calls.Add(x);
            // The failing listener sits in the middle on purpose: a plain multicast call would
            // stop there and 30 would never be added.
            action += _ => throw new InvalidOperationException("second");
            action += x => calls.Add(x * 10);
            action.TryInvoke(3);
            ((Action<int>?)null).TryInvoke(1);
            Assert.Equal(new[] { 3, 30 }, calls);
            Assert.Single(e.Logs.Errors);
            Assert.Contains("second", e.Logs.Errors[0]);
        });
    }
}
