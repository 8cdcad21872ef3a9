namespace Platform.AnalyticsSuite;

/// <summary>One named event parameter: a 64-bit integer, a 64-bit float or a text.</summary>
public sealed class SuiteParameter
{
    public SuiteParameter(string name, long value) { Name = name; Value = value; }
    public SuiteParameter(string name, double value) { Name = name; Value = value; }
    public SuiteParameter(string name, string value) { Name = name; Value = value; }

    public string Name { get; }

    /// <summary>A boxed long, double or string.</summary>
    public object Value { get; }
}
