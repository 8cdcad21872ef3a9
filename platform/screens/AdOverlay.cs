using Engine;
using Engine.UI;

namespace Platform.Screens;

/// <summary>The root every stand-in ad is drawn under: an overlay canvas above every window, kept
/// across scenes, with its own event system while the scene has none.</summary>
public static class AdOverlay
{
    public const int SortingOrder = 30000;
    public const string RootName = "Stand-in Ads";
    public static readonly Vector2 ReferenceResolution = new(720, 1280);

    private static GameObject? root;
    private static GameObject? eventSystem;
    private static bool hooked;

    static AdOverlay()
    {
        ResetRegistry.Register(typeof(AdOverlay), () => { root = null; eventSystem = null; hooked = false; });
    }

    /// <summary>The overlay's canvas transform, made on first use (main thread only).</summary>
    public static RectTransform Root
    {
        get
        {
            if (root.IsAlive()) return (RectTransform)root!.transform;
            root = new GameObject(RootName);
            Canvas c = root.AddComponent<Canvas>();
            c.renderMode = RenderMode.ScreenSpaceOverlay;
            c.sortingOrder = SortingOrder;
            CanvasScaler scaler = root.AddComponent<CanvasScaler>();
            scaler.referenceResolution = ReferenceResolution;
            // Scaled like the game's own canvas (the whole reference fits the window), so a banner keeps
            // to the strip the game leaves for it in a landscape window too.
            scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
            root.AddComponent<GraphicRaycaster>();
            EngineObject.DontDestroyOnLoad(root);
            eventSystem = new GameObject("Stand-in Ads EventSystem");
            eventSystem.AddComponent<EventSystem>();
            eventSystem.transform.SetParent(root.transform, false);
            if (!hooked)
            {
                hooked = true;
                SceneManager.sceneLoaded += (_, _) => MatchEventSystem();
            }
            MatchEventSystem();
            return (RectTransform)root.transform;
        }
    }

    /// <summary>The size of the overlay in canvas units (720 x 1280 on a portrait 9:16 screen).</summary>
    public static Vector2 Size => Root.rect.size;

    /// <summary>The names of what is drawn on the overlay (ads, pages, the debugger), bottom first; a closed one
    /// goes at the end of its frame.</summary>
    public static IReadOnlyList<string> Surfaces
    {
        get
        {
            var names = new List<string>();
            if (!root.IsAlive()) return names;
            Transform t = root!.transform;
            for (int i = 0; i < t.childCount; i++)
            {
                GameObject go = t.GetChild(i).gameObject;
                if (go != eventSystem && go.activeSelf) names.Add(go.name);
            }
            return names;
        }
    }

    /// <summary>Ours is on exactly while no other event system exists.</summary>
    internal static void MatchEventSystem()
    {
        if (!eventSystem.IsAlive()) return;
        bool other = false;
        foreach (EventSystem es in EngineObject.FindObjectsByType<EventSystem>(includeInactive: false))
            if (es.gameObject != eventSystem) { other = true; break; }
        if (eventSystem!.activeSelf == other) eventSystem.SetActive(!other);
    }

    /// <summary>Whether the overlay's own event system is on.</summary>
    public static bool OwnEventSystemActive => eventSystem.IsAlive() && eventSystem!.activeSelf;
}
