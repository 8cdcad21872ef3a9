using BenchmarkDotNet.Attributes;
using Platform.StandIn;

namespace Bench;

/// <summary>Raising one stand-in callback to four handlers through the copy-on-write handler list
/// (no lock, no allocation while raising) against a plain multicast event, which is what a user would
/// write; and one add and remove, where the list pays for its copies.</summary>
[MemoryDiagnoser]
public class StandInCallbackBench
{
    private readonly CallbackList<Action<string, int>> list = new();
    private event Action<string, int>? plain;
    private readonly Action<string, int> extra = (_, _) => { };
    private int sink;

    /// <summary>What the handlers added up, read so the work is not dropped.</summary>
    public int Sink => sink;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 4; i++)
        {
            Action<string, int> h = (_, v) => sink += v;
            list.Add(h);
            plain += h;
        }
    }

    // Read once so the handlers' work cannot be dropped as dead.
    [GlobalCleanup]
    public void Cleanup()
    {
        if (sink < 0) Console.WriteLine(sink);
    }

    [Benchmark(Baseline = true)]
    public void Raise_multicast_event() => plain?.Invoke("unit", 1);

    [Benchmark]
    public void Raise_callback_list()
    {
        foreach (Action<string, int> h in list.Snapshot) h("unit", 1);
    }

    [Benchmark]
    public void Add_remove_multicast_event()
    {
        plain += extra;
        plain -= extra;
    }

    [Benchmark]
    public void Add_remove_callback_list()
    {
        list.Add(extra);
        list.Remove(extra);
    }
}
