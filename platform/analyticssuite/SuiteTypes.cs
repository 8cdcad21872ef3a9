namespace Platform.AnalyticsSuite;

/// <summary>Outcome of the dependency check; only these two are ever given.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableOther = 7,
}

/// <summary>The suite's own failure, thrown when the default app cannot be made.</summary>
public sealed class SuiteException : Exception
{
    public SuiteException(int errorCode, string message) : base(message) { ErrorCode = errorCode; }

    public int ErrorCode { get; }
}

/// <summary>The suite's app object.</summary>
public sealed class SuiteApp
{
    internal SuiteApp(string name) { Name = name; }

    public string Name { get; }
}
