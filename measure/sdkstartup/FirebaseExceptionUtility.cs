using Platform.AnalyticsSuite;

namespace Vopax.FirebaseSystem;

/// <summary>Digs the suite's own exception out of nested aggregate exceptions.</summary>
public static class FirebaseExceptionUtility
{
    // Deeper nesting than this is not searched, so a cyclic or runaway chain cannot overflow the stack.
    private const int MaxDepth = 50;

    public static SuiteException? GetFirebaseException(AggregateException aggregateException) => GetFirebaseException(aggregateException, 0);

    /// <summary>Depth-first in inner-exception order; <paramref name="deQuyCount"/> is the depth reached.</summary>
    public static SuiteException? GetFirebaseException(AggregateException aggregateException, int deQuyCount)
    {
        foreach (Exception? inner in aggregateException.InnerExceptions)
        {
            if (inner is null) continue;
            if (inner is AggregateException nested)
            {
                if (deQuyCount >= MaxDepth) continue;
                SuiteException? found = GetFirebaseException(nested, deQuyCount + 1);
                if (found is not null) return found;
            }
            else if (inner.GetType() == typeof(SuiteException)) return (SuiteException)inner;
        }
        return null;
    }
}
