/*
 * Times Dictionary access with short against long string keys, in memory and without the save
 * database. The first test looks up one key over and over; the other two set and get 10,000
 * different keys, with the key strings built inside the timed loops or beforehand. Comparing those
 * two shows how much of the time goes into building strings.
 */
using System.Diagnostics;
using Vopax.Samples;

namespace Vopax.SaveGameSystem.Examples;

public sealed partial class TestSaveGame
{
    public const string LongKey = "a123456789123456789123456789";
    public const string LongPrefix = "ancaskcnjksanjkfjsaknfjsankjcnkasjcnkjsankfas";
    public const int KeyLookups = 1_000_000;

    public void TestKeyDaiNgan()
    {
        var map = new Dictionary<string, int>();
        for (int i = 0; i < 1000; i++) map["linh_tinh_" + i] = Engine.Random.Range(0, 10000);
        // The two measured keys go in among the fillers, LongKey after 1,000 and "a" after 2,000,
        // for a total of 3,002 entries.
        map[LongKey] = 1000;
        for (int i = 1000; i < 2000; i++) map["linh_tinh_" + i] = Engine.Random.Range(0, 10000);
        map["a"] = 999;
        for (int i = 2000; i < 3000; i++) map["linh_tinh_" + i] = Engine.Random.Range(0, 10000);
        SampleTimings.Log("Key ngắn: ", Lookups(map, "a"));
        SampleTimings.Log("Key dài: ", Lookups(map, LongKey));
    }

    private static long Lookups(Dictionary<string, int> map, string key)
    {
        var sw = Stopwatch.StartNew();
        long sum = 0;
        // The key is the same string instance that was stored, so equality is settled by
        // reference; what grows with the key's length is the hashing.
        for (int i = 0; i < KeyLookups; i++) sum += map[key];
        // Uses the sum, so the loop's result counts as needed and the lookups cannot be optimised
        // away.
        GC.KeepAlive(sum);
        return sw.ElapsedMilliseconds;
    }

    public void TestKeyDaiNgan2()
    {
        SetAndGet("a", "Set Key Ngắn: ", "Get Key Ngắn: ");
        SetAndGet(LongPrefix, "Set Key Dài: ", "Get Key Dài: ");
    }

    private static void SetAndGet(string prefix, string setLabel, string getLabel)
    {
        var map = new Dictionary<string, int>();
        var sw = Stopwatch.StartNew();
        // Each round also concatenates and allocates its key, so that cost is part of both the set
        // and the get figure.
        for (int i = 0; i < 10000; i++) map[prefix + i] = i;
        SampleTimings.Log(setLabel, sw);
        sw.Restart();
        long sum = 0;
        for (int i = 0; i < 10000; i++) sum += map[prefix + i];
        SampleTimings.Log(getLabel, sw);
        GC.KeepAlive(sum);
    }

    public void TestKeyDaiNgan3()
    {
        // All 20,000 strings are made before any stopwatch starts, which leaves only dictionary
        // work in the timings.
        var shortKeys = new List<string>(10000);
        var longKeys = new List<string>(10000);
        for (int i = 0; i < 10000; i++)
        {
            shortKeys.Add("a" + i);
            longKeys.Add(LongPrefix + i);
        }
        SetAndGetCached(shortKeys, "Set Key Ngắn cached: ", "Get Key Ngắn cached: ");
        SetAndGetCached(longKeys, "Set Key Dài cached: ", "Get Key Dài cached: ");
    }

    private static void SetAndGetCached(List<string> keys, string setLabel, string getLabel)
    {
        var map = new Dictionary<string, int>();
        var sw = Stopwatch.StartNew();
        // The map starts without a capacity, so the set figure includes its growth.
        for (int i = 0; i < keys.Count; i++) map[keys[i]] = i;
        SampleTimings.Log(setLabel, sw);
        sw.Restart();
        long sum = 0;
        for (int i = 0; i < keys.Count; i++) sum += map[keys[i]];
        SampleTimings.Log(getLabel, sw);
        GC.KeepAlive(sum);
    }
}
