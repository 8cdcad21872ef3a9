/*
 * Maps lower-cased names to windows in one static dictionary, which the open, close, count and
 * register methods share. Opening goes through Find, which reuses a live window or instantiates a
 * template and stores the copy; closing uses the same lookup without creating. The component
 * itself matters for scene loads: its Awake subscribes OnSceneLoaded, which runs the one pending
 * action that SetSceneLoadedAction stored. Since the state is static, it outlives any single
 * manager object until the reset callback clears it.
 */
using System.Collections;
using System.Globalization;
using Engine;

namespace Vopax.WindowSystem;

/// <summary>Opens and closes windows by name; a missing window is made from the template at
/// "Window/" + its lower-cased name.</summary>
public class WindowManager : MonoBehaviour
{
    public const string rootFolderResource = "Window";
    internal const string NotFound = "<color=red>Không tìm thấy Window: {0}</color>";
    internal const string MissingTemplate = "Cannot find window <color=red>{0}</color> prefab from: Resources/{1}";
    internal const string AlreadyRegistered = "<color=red>Window này đã tồn tại</color>";
    internal const string Duplicate = "Chỉ có một Window Manager được tồn tại ---> Xóa";
    internal const string ManagerObjectName = "Window Manager";

    /// <summary>
    /// Keys must come from Key. An entry can outlive its window, so readers test Exists before
    /// using the value.
    /// </summary>
    private static readonly Dictionary<string, Window> dictWindowInstance = new();
    private static WindowManager? instance;
    private static bool isInitialized;
    private static Action? onSceneLoadedActionOnce;

    static WindowManager() => ResetRegistry.Register(typeof(WindowManager), static () =>
    {
        dictWindowInstance.Clear();
        // The handler is static and stays subscribed after a manager is destroyed, so it is
        // removed here before isInitialized is cleared; otherwise the next Awake would subscribe
        // it twice.
        if (isInitialized) SceneManager.sceneLoaded -= OnSceneLoaded;
        instance = null;
        isInitialized = false;
        onSceneLoadedActionOnce = null;
    });

    public static WindowManager Instance
    {
        get
        {
            if (instance is null || !Exists(instance))
                new GameObject(ManagerObjectName).AddComponent<WindowManager>();
            // Nothing above assigns the field directly: Awake on the added component has to claim
            // it first.
            return instance!;
        }
    }

    protected override void Awake()
    {
        // A replacement manager can claim the instance while isInitialized is still true, and then
        // returns here so that sceneLoaded is not subscribed again.
        if (!SingleInstance.Claim(ref instance, this, DuplicateRemoval.Object, Duplicate) || isInitialized) return;
        isInitialized = true;
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate also reaches this method, and must not clear the reference to the
        // manager in use.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Action? action = onSceneLoadedActionOnce;
        // Cleared before the call, so the action runs for one scene load only and anything it
        // schedules for the next load is kept.
        onSceneLoadedActionOnce = null;
        action?.Invoke();
    }

    private static string Key(string windowName)
    {
        ArgumentNullException.ThrowIfNull(windowName);
        // Invariant casing gives "Shop" and "SHOP" the same key "shop" under every system culture.
        return windowName.ToLowerInvariant();
    }

    private static bool TryGetPresent(string key, out Window window)
    {
        // An entry whose window no longer exists counts as absent but is left in the dictionary
        // until the key is written again.
        if (dictWindowInstance.TryGetValue(key, out Window? w) && Exists(w))
        {
            window = w;
            return true;
        }
        window = null!;
        return false;
    }

    /// <summary>
    /// Returns null after logging when the window is absent and create is false, or when no
    /// template can be loaded.
    /// </summary>
    private static Window? Find(string windowName, bool create)
    {
        string key = Key(windowName);
        if (TryGetPresent(key, out Window found)) return found;
        if (!create)
        {
            Debug.Log(string.Format(CultureInfo.InvariantCulture, NotFound, key));
            return null;
        }
        string path = rootFolderResource + "/" + key;
        Window? template = Resources.Load<Window>(path);
        if (template is null)
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, MissingTemplate, key, path));
            return null;
        }
        Window copy = Instantiate(template);
        // The indexer replaces an entry left by a destroyed window, where Add would throw on the
        // existing key.
        dictWindowInstance[key] = copy;
        return copy;
    }

    public static Window? GetWindow(string windowName) => Find(windowName, true);

    public static Window? OpenWindow(string windowName)
    {
        Window? window = Find(windowName, true);
        window?.Open();
        return window;
    }

    public static Window? OpenWindowImmediate(string windowName)
    {
        Window? window = Find(windowName, true);
        window?.OpenImmediate();
        return window;
    }

    /// <summary>
    /// Passes create as false, so closing an absent window only logs and never instantiates one.
    /// </summary>
    public static void CloseWindow(string windowName) => Find(windowName, false)?.Close();

    public static void CloseWindowImmediate(string windowName) => Find(windowName, false)?.CloseImmediate();

    public static bool IsHasWindowInstance(string windowName) => TryGetPresent(Key(windowName), out _);

    /// <summary>
    /// Returns false and keeps the current window if a live one holds the name; an entry for a
    /// destroyed window is overwritten.
    /// </summary>
    public static bool RegisterWindow(string windowName, Window window)
    {
        string key = Key(windowName);
        if (TryGetPresent(key, out _))
        {
            Debug.Log(AlreadyRegistered);
            return false;
        }
        dictWindowInstance[key] = window;
        return true;
    }

    public static void OpenWindowWhenSceneLoaded(string windowName, float delay, bool delayIgnoreTimeScale)
        => SetSceneLoadedAction(windowName, delay, delayIgnoreTimeScale, false);

    public static void OpenWindowImmediateWhenSceneLoaded(string windowName, float delay, bool delayIgnoreTimeScale)
        => SetSceneLoadedAction(windowName, delay, delayIgnoreTimeScale, true);

    private static void SetSceneLoadedAction(string windowName, float delay, bool delayIgnoreTimeScale, bool immediate)
    {
        ArgumentNullException.ThrowIfNull(windowName);
        // Reading the property creates a manager if none exists, so that OnSceneLoaded is
        // subscribed before the load happens.
        _ = Instance;
        // There is a single slot: a second request before the next scene load replaces the first.
        onSceneLoadedActionOnce = () => VopaxRx.RunRoutine(OpenLater(windowName, delay, delayIgnoreTimeScale, immediate));
    }

    private static IEnumerator OpenLater(string windowName, float delay, bool delayIgnoreTimeScale, bool immediate)
    {
        // A zero or negative delay skips the wait and opens the window straight away.
        if (delay > 0f)
        {
            if (delayIgnoreTimeScale) yield return new WaitForSecondsRealtime(delay);
            else yield return new WaitForSeconds(delay);
        }
        if (immediate) OpenWindowImmediate(windowName);
        else OpenWindow(windowName);
    }

    public static int CountWindowOpen() => CountOpen(null);

    public static int CountWindowOpen(string ignoreWindow) => CountOpen(Key(ignoreWindow));

    /// <summary>
    /// A null key ignores nothing. Any other key must already be lower-cased, because the
    /// comparison below is exact.
    /// </summary>
    private static int CountOpen(string? ignoredKey)
    {
        int n = 0;
        foreach (KeyValuePair<string, Window> entry in dictWindowInstance)
        {
            if (ignoredKey is not null && entry.Key == ignoredKey) continue;
            // The "or" belongs to the pattern, so this reads as Exists && (Opening or Opened);
            // Exists comes first to keep WindowState from being read on a destroyed window.
            if (Exists(entry.Value) && entry.Value.WindowState is WindowState.Opening or WindowState.Opened) n++;
        }
        return n;
    }

    /// <summary>
    /// Also acts on a window that is already present, so preloading one that is open closes it.
    /// </summary>
    public static void PreLoadWindow(string windowName) => Find(windowName, true)?.CloseImmediateSilent();
}
