using Platform.StandIn;

namespace Platform.Tests.StandIn;

/// <summary>Every callback thread with every answered call, for the stand-in SDKs' thread tables.</summary>
public static class ThreadModes
{
    public static TheoryData<CallbackThread, string> All()
    {
        var d = new TheoryData<CallbackThread, string>();
        foreach (CallbackThread t in Enum.GetValues<CallbackThread>())
            foreach (string op in new[] { "init", "load", "show" }) d.Add(t, op);
        return d;
    }
}
