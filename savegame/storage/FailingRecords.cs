using System.Globalization;
using Engine;

namespace Vopax.SaveGameSystem.StorageServices;

/// <summary>The records whose last write failed. A record that keeps failing pass after pass (a read-only
/// data folder) is logged when it starts failing and when it is written again, never at every pass.</summary>
internal sealed class FailingRecords
{
    internal const string StartsFailing = "The save record \"{0}\" cannot be written; it stays marked and every pass tries it again, logged again only once it is written";
    internal const string WrittenAgain = "The save record \"{0}\" is written again";

    private readonly object failingLock = new();
    private readonly HashSet<string> failing = new(StringComparer.Ordinal);
    // Lets a write skip the lock while nothing is failing.
    private volatile int failingCount;

    public void Failed(string record, Exception error)
    {
        bool first;
        lock (failingLock)
        {
            first = failing.Add(record);
            failingCount = failing.Count;
        }
        if (!first) return;
        Debug.LogException(error);
        Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, StartsFailing, record));
    }

    public void Written(string record)
    {
        if (failingCount == 0) return;
        bool was;
        lock (failingLock)
        {
            was = failing.Remove(record);
            failingCount = failing.Count;
        }
        if (was) Debug.Log(string.Format(CultureInfo.InvariantCulture, WrittenAgain, record));
    }
}
