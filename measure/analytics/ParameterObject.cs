namespace Vopax.AnalyticsSystem;

/// <summary>One named event parameter; the back-ends carry int, long, float, double and text values.</summary>
public sealed class ParameterObject
{
    public readonly string name;
    public readonly object value;

    public ParameterObject(string parameterName, object parameterValue)
    {
        name = parameterName;
        value = parameterValue;
    }
}
