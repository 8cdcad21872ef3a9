/*
 * Builds three toast templates in code and offers each to BuiltInResources under its path. Each
 * builder makes a root with the toast component, a canvas on a child and a message window, then
 * writes these references into the toast's fields. MessageWindow supplies the same hidden, fading
 * panel to all three; the builders differ in where it sits and whether the canvas starts off.
 */
using Engine;
using Engine.UI;
using Vopax.UI;
using Vopax.WindowSystem;

namespace Vopax.ToastSystem;

/// <summary>The default toast templates built in code: a white label on a dark panel, 2 s, on a
/// canvas of its own (order 200) on a child object, so the toast component stays active.</summary>
public static class ToastDefaults
{
    public const string SinglePath = ToastTemplates.DefaultFolder + "/Toast Single";
    public const string MultiplePath = ToastTemplates.DefaultFolder + "/Toast Multiple";
    public const string FlyUpPath = ToastTemplates.DefaultFolder + "/Toast FlyUp";
    public const int SortingOrder = 200;
    public static readonly Vector2 MessageSize = new(620f, 96f);
    public static readonly Vector2 MessagePosition = new(0f, -380f);

    public static void Register()
    {
        BuiltInResources.RegisterIfFree(SinglePath, BuildSingle);
        BuiltInResources.RegisterIfFree(MultiplePath, BuildMultiple);
        BuiltInResources.RegisterIfFree(FlyUpPath, BuildFlyUp);
    }

    private static RectTransform CanvasChild(GameObject root)
    {
        RectTransform canvasRect = UiBuild.Rect(root.transform, "Canvas");
        UiBuild.Canvas(canvasRect.gameObject, SortingOrder);
        return canvasRect;
    }

    private static Window MessageWindow(Transform parent, Vector2 position, out Text label, out Image background)
    {
        RectTransform rt = UiBuild.Rect(parent, "Message");
        rt.sizeDelta = MessageSize;
        rt.anchoredPosition = position;
        GameObject go = rt.gameObject;
        // Made inactive before the components are added, so the message stays hidden and its first
        // activation finds the window and fade already wired.
        go.SetActive(false);
        CanvasGroup group = go.AddComponent<CanvasGroup>();
        // Lets clicks pass through to what lies under the message.
        group.blocksRaycasts = false;
        Window window = go.AddComponent<Window>();
        window.OpenDuration = 0.2f;
        window.CloseDuration = 0.2f;
        WindowAnimTweenFade fade = go.AddComponent<WindowAnimTweenFade>();
        fade.canvasGroup = group;
        window.SetWindowAnim(fade);
        background = UiBuild.Fill(rt, "Background", new Color(0.1f, 0.1f, 0.12f, 0.9f));
        // Created after the background so that it is drawn over it. The margin leaves 620 - 24 =
        // 596 by 96 - 8 = 88 for the text.
        label = UiBuild.Label(rt, "Text", Vector2.zero, MessageSize - new Vector2(24f, 8f), "", 34, Color.white);
        label.supportRichText = true;
        return window;
    }

    private static GameObject BuildSingle()
    {
        var root = new GameObject("Toast Single");
        RectTransform canvas = CanvasChild(root);
        ToastSingle toast = root.AddComponent<ToastSingle>();
        toast.m_windowMessage = MessageWindow(canvas, MessagePosition, out Text label, out Image bg);
        toast.m_textMessage = label;
        toast.m_background = bg;
        return root;
    }

    private static GameObject BuildMultiple()
    {
        var root = new GameObject("Toast Multiple");
        RectTransform canvas = CanvasChild(root);
        // Only the canvas child starts off; the single toast leaves its canvas on and relies on
        // the inactive message window.
        canvas.gameObject.SetActive(false);
        RectTransform container = UiBuild.Stretch(canvas, "Container");
        ToastMultiple toast = root.AddComponent<ToastMultiple>();
        toast.m_canvas = canvas.GetComponent<Canvas>();
        toast.m_container = container;
        toast.m_messageModel = MessageWindow(container, MessagePosition, out Text label, out Image bg);
        toast.m_textMessage = label;
        toast.m_background = bg;
        return root;
    }

    private static GameObject BuildFlyUp()
    {
        var root = new GameObject("Toast FlyUp");
        RectTransform canvas = CanvasChild(root);
        canvas.gameObject.SetActive(false);
        RectTransform container = UiBuild.Stretch(canvas, "Container");
        // Awake may run inside this call, before the fields below are set; InitIfNot then does
        // nothing and is tried again by Show_Core.
        ToastFlyUp toast = root.AddComponent<ToastFlyUp>();
        toast.m_canvas = canvas;
        toast.m_container = container;
        // The model sits beside the container, not in it: ToastFlyUp turns the canvas off when the
        // container's child count is 1, and a model inside would add to that count.
        toast.m_messageModel = MessageWindow(canvas, Vector2.zero, out Text label, out Image bg);
        toast.m_textMessage = label;
        toast.m_background = bg;
        return root;
    }
}
