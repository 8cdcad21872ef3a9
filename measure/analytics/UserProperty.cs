using System.Globalization;

namespace Vopax.AnalyticsSystem;

/// <summary>A user property that sends only changes. A value counts as sent only when the manager
/// accepted it, so one offered before the start-up (or refused) is sent at the next change call.</summary>
public sealed class UserProperty<T>
{
    public readonly string name;
    private T lastValue;

    public UserProperty(string name, T currentValue)
    {
        this.name = name;
        lastValue = currentValue;
    }

    public T LastValue => lastValue;

    public void SetIfChanged(T currentValue)
    {
        if (EqualityComparer<T>.Default.Equals(currentValue, lastValue)) return;
        Send(currentValue, Text(currentValue));
    }

    public void SetIfChanged_PadLeft(T currentValue, int totalWidth)
    {
        if (EqualityComparer<T>.Default.Equals(currentValue, lastValue)) return;
        Send(currentValue, Text(currentValue)?.PadLeft(totalWidth));
    }

    public void SetIfChanged_PadLeft(T currentValue, int totalWidth, char paddingChar)
    {
        if (EqualityComparer<T>.Default.Equals(currentValue, lastValue)) return;
        Send(currentValue, Text(currentValue)?.PadLeft(totalWidth, paddingChar));
    }

    // A missing value stays missing (also when padded), so the manager refuses it.
    private static string? Text(T value) => value is null ? null : Convert.ToString(value, CultureInfo.InvariantCulture);

    private void Send(T currentValue, string? text)
    {
        if (AnalyticsManager.TrySetUserProperty(name, text)) lastValue = currentValue;
    }
}
