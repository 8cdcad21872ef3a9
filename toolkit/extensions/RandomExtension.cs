/// <summary>Weighted random picks from tables of percentage weights, walked in insertion order.</summary>
public static class RandomExtension
{
    private const string WeightKey = "ti_le";

    public static string? RandomFromBangTiLe(this Dictionary<string, float> bangTiLe)
        => TryPickByRoll(bangTiLe, Roll(), out string? key) ? key : null;

    public static string? RandomFromBangTiLe(this Dictionary<string, Dictionary<string, float>> bangTiLe)
        => PickNestedByRoll(bangTiLe, Roll());

    public static int RandomFromBangTiLe(this Dictionary<int, float> bangTiLe)
        => TryPickByRoll(bangTiLe, Roll(), out int key) ? key : -1;

    public static T RandomFromBangTiLe<T>(this Dictionary<T, float> bangTiLe, T defaultValue) where T : notnull
        => TryPickByRoll(bangTiLe, Roll(), out T? key) ? key! : defaultValue;

    /// <summary>One roll from 0 to 100, both ends included.</summary>
    private static float Roll() => Random.Range(0f, 100f);

    /// <summary>The first key whose running weight sum exceeds the roll, or the empty result.</summary>
    internal static bool TryPickByRoll<T>(Dictionary<T, float> table, float roll, out T? key) where T : notnull
    {
        float sum = 0f;
        foreach (KeyValuePair<T, float> kv in table)
        {
            sum += kv.Value;
            if (roll < sum) { key = kv.Key; return true; }
        }
        key = default;
        return false;
    }

    internal static string? PickNestedByRoll(Dictionary<string, Dictionary<string, float>> table, float roll)
    {
        float sum = 0f;
        foreach (KeyValuePair<string, Dictionary<string, float>> kv in table)
        {
            sum += kv.Value[WeightKey];
            if (roll < sum) return kv.Key;
        }
        return null;
    }
}
