using Engine;

namespace Vopax.WindowSystem;

/// <summary>The look of a window while it opens and closes. A new request cancels a running one,
/// whose finish callback then never runs.</summary>
public abstract class WindowAnim : MonoBehaviour
{
    protected WindowAnim() { }

    public abstract void Open(Window window, float duration, bool ignoreTimeScale, Dictionary<object, object>? parameters, Action onFinished);

    public abstract void OpenImmediate(Window window, Dictionary<object, object>? parameters);

    public abstract void Close(Window window, float duration, bool ignoreTimeScale, Dictionary<object, object>? parameters, Action onFinished);

    public abstract void CloseImmediate(Window window, Dictionary<object, object>? parameters);
}
