namespace Vopax.WindowSystem;

public partial class Window
{
    public void Open() => RequestOpen(openDuration, 0f, true, null);

    public void Open(float duration, float delay, bool fireEvent) => RequestOpen(duration, delay, fireEvent, null);

    public void OpenWithParameter(object key, object value) => RequestOpen(openDuration, 0f, true, new Dictionary<object, object> { [key] = value });

    public void OpenWithParameters(Dictionary<object, object>? parameters) => RequestOpen(openDuration, 0f, true, parameters);

    public void OpenSilent() => RequestOpen(openDuration, 0f, false, null);

    public void OpenImmediate() => RequestOpen(0f, 0f, true, null);

    public void OpenImmediateSilent() => RequestOpen(0f, 0f, false, null);

    public void OpenDelay(float delay) => RequestOpen(openDuration, delay, true, null);

    public void OpenDelaySilent(float delay) => RequestOpen(openDuration, delay, false, null);

    public void OpenImmediateDelay(float delay) => RequestOpen(0f, delay, true, null);

    public void OpenImmediateDelaySilent(float delay) => RequestOpen(0f, delay, false, null);

    public void OpenInDuration(float duration) => RequestOpen(duration, 0f, true, null);

    public void OpenInDurationSilent(float duration) => RequestOpen(duration, 0f, false, null);

    public void Close() => RequestClose(closeDuration, 0f, true, null);

    public void Close(float duration, float delay, bool fireEvent) => RequestClose(duration, delay, fireEvent, null);

    public void CloseWithParameter(object key, object value) => RequestClose(closeDuration, 0f, true, new Dictionary<object, object> { [key] = value });

    public void CloseWithParameters(Dictionary<object, object>? parameters) => RequestClose(closeDuration, 0f, true, parameters);

    public void CloseSilent() => RequestClose(closeDuration, 0f, false, null);

    public void CloseImmediate() => RequestClose(0f, 0f, true, null);

    public void CloseImmediateSilent() => RequestClose(0f, 0f, false, null);

    public void CloseDelay(float delay) => RequestClose(closeDuration, delay, true, null);

    public void CloseDelaySilent(float delay) => RequestClose(closeDuration, delay, false, null);

    public void CloseImmediateDelay(float delay) => RequestClose(0f, delay, true, null);

    public void CloseImmediateDelaySilent(float delay) => RequestClose(0f, delay, false, null);

    public void CloseInDuration(float duration) => RequestClose(duration, 0f, true, null);

    public void CloseInDurationSilent(float duration) => RequestClose(duration, 0f, false, null);

    // The last plain request record of each direction, handed again to a request with the same values, so a
    // toggle allocates nothing. A record whose values were changed since (by an override) is not reused.
    private OpenOption? reusedOpen;
    private CloseOption? reusedClose;

    // Every convenience form goes through the virtual slot, so an override (the avatar) catches all of them.
    private void RequestOpen(float duration, float delay, bool fireEvent, Dictionary<object, object>? parameters)
    {
        if (parameters is not null)
        {
            OpenWithOption(new OpenOption(duration, delay, fireEvent) { parameters = parameters });
            return;
        }
        OpenOption? option = reusedOpen;
        if (option is null || option.duration != duration || option.delay != delay || option.fireEvent != fireEvent || option.parameters is not null)
            reusedOpen = option = new OpenOption(duration, delay, fireEvent);
        OpenWithOption(option);
    }

    private void RequestClose(float duration, float delay, bool fireEvent, Dictionary<object, object>? parameters)
    {
        if (parameters is not null)
        {
            CloseWithOption(new CloseOption(duration, delay, fireEvent) { parameters = parameters });
            return;
        }
        CloseOption? option = reusedClose;
        if (option is null || option.duration != duration || option.delay != delay || option.fireEvent != fireEvent || option.parameters is not null)
            reusedClose = option = new CloseOption(duration, delay, fireEvent);
        CloseWithOption(option);
    }
}
