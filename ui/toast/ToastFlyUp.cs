/*
 * Shows each message as its own copy of m_messageModel, which rises and then closes. The static
 * methods go through Instance and, when there is none, do nothing or return null or the
 * untranslated point; the _Core methods do the work. A caller makes a Message, gives it text and a
 * position, then passes it to Show. TransformCanvasPoint finds the position for a target on
 * another canvas by moving a helper RectTransform between the two. The copies share one canvas,
 * which Show_Core turns on and a closing copy can turn off.
 */
using Engine;
using Engine.Tweens;
using Engine.UI;
using Vopax.WindowSystem;

namespace Vopax.ToastSystem;

/// <summary>Every message gets a copy of a model window placed at a point on screen, drifting upwards
/// while it shows.</summary>
public class ToastFlyUp : MonoBehaviour
{
    internal const string Duplicate = "<color=red>Chỉ được có 1 Toast FlyUp Instance tồn tại ---> Xóa</color>";
    internal const string RectSyncerName = "Toast Fly Up - Rect Syncer";

    public class Message
    {
        public string message = "";
        public float duration;
        public Color textColor;
        public Color backgroundColor;
        /// <summary>
        /// World position for the copy; it stays zero unless the caller or a target sets it.
        /// </summary>
        public Vector3 position;
    }

    private static ToastFlyUp? m_instance;

    /// <summary>
    /// Gives the registry a callback that drops the static instance, so a reset does not leave a
    /// stale one behind.
    /// </summary>
    static ToastFlyUp() => ResetRegistry.Register(typeof(ToastFlyUp), static () => m_instance = null);

    public RectTransform? m_canvas;
    public RectTransform? m_container;
    public Window? m_messageModel;
    public float m_defaultDuration = 2f;
    public float m_flyDistance = 50f;
    public Color m_defaultTextColor = Color.white;
    public Color m_defaultBGColor = new(0.1f, 0.1f, 0.12f, 0.9f);
    public Text? m_textMessage;
    public Image? m_background;
    private RectTransform? m_rectSyncer;
    private bool m_inited;

    /// <summary>The registered instance, made on first use; none when no template exists.</summary>
    public static ToastFlyUp? Instance =>
        ToastTemplates.Get(ref m_instance, static s => s.m_toastFlyUp, static t => t.InitIfNot());

    protected override void Awake()
    {
        ToastTemplates.Claim(ref m_instance, this, Duplicate);
        InitIfNot();
    }

    protected override void OnDestroy() => ToastTemplates.Release(ref m_instance, this);

    public void InitIfNot()
    {
        // Without a model it returns before setting the flag, so a later call can still do the
        // work.
        if (m_inited || m_messageModel is null) return;
        m_inited = true;
        var model = (RectTransform)m_messageModel.transform;
        // A single anchor point, the parent's lower left corner, keeps the size independent of the
        // container. Copies inherit it.
        model.anchorMin = Vector2.zero;
        model.anchorMax = Vector2.zero;
    }

    private RectTransform RectSyncer
    {
        get
        {
            // The helper is left under the last destination canvas and is destroyed with it, so it
            // is checked and made again when gone.
            if (m_rectSyncer is not null && Exists(m_rectSyncer)) return m_rectSyncer;
            RectTransform rt = new GameObject(RectSyncerName).AddComponent<RectTransform>();
            rt.SetParent(m_canvas, false);
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.anchorMin = new Vector2(0.5f, 0.5f);
            rt.anchorMax = new Vector2(0.5f, 0.5f);
            return m_rectSyncer = rt;
        }
    }

    public static Message? CreateMessage(bool showBG) => Instance?.CreateMessage_Core(showBG);

    public static Message? CreateMessage(RectTransform target, bool showBG)
    {
        ToastFlyUp? toast = Instance;
        if (toast is null) return null;
        Message m = toast.CreateMessage_Core(showBG);
        m.position = toast.TransformCanvasPoint_Core(target);
        return m;
    }

    public static void Show(Message message) => Instance?.Show_Core(message);

    public static void Show(string message, RectTransform target)
    {
        ToastFlyUp? toast = Instance;
        if (toast is null) return;
        Message m = toast.CreateMessage_Core(true);
        m.message = message;
        m.position = toast.TransformCanvasPoint_Core(target);
        toast.Show_Core(m);
    }

    public static Vector3 TransformCanvasPoint(RectTransform fromCanvas, RectTransform toCanvas, Vector3 worldPoint)
        => Instance is { } toast ? toast.TransformCanvasPoint_Core(fromCanvas, toCanvas, worldPoint) : worldPoint;

    public static Vector3 TransformCanvasPoint(RectTransform target)
        => Instance is { } toast ? toast.TransformCanvasPoint_Core(target) : target.position;

    /// <summary>
    /// With showBG false the background colour has alpha 0, so the panel is invisible.
    /// </summary>
    public Message CreateMessage_Core(bool showBG) => new()
    {
        duration = m_defaultDuration,
        textColor = m_defaultTextColor,
        backgroundColor = showBG ? m_defaultBGColor : new Color(0f, 0f, 0f, 0f),
    };

    private Vector3 TransformCanvasPoint_Core(RectTransform fromCanvas, RectTransform toCanvas, Vector3 worldPoint)
    {
        m_canvas?.gameObject.SetActive(true);
        RectTransform syncer = RectSyncer;
        syncer.SetParent(fromCanvas, true);
        syncer.position = worldPoint;
        // The helper is anchored to its parent's centre, so this is the offset from the source
        // canvas's centre. A point 100 right and 50 up there becomes the point 100 right and 50 up
        // from the destination's centre, in that canvas's own units.
        Vector3 local = syncer.anchoredPosition3D;
        syncer.SetParent(toCanvas, true);
        syncer.anchoredPosition3D = local;
        return syncer.position;
    }

    private Vector3 TransformCanvasPoint_Core(RectTransform target)
    {
        Canvas? from = target.GetComponentInParent<Canvas>();
        // With no canvas above it, the target's own rect serves as the source.
        RectTransform fromRect = from is not null ? (RectTransform)from.transform : target;
        return m_canvas is null ? target.position : TransformCanvasPoint_Core(fromRect, m_canvas, target.position);
    }

    public void Show_Core(Message message)
    {
        if (ToastTemplates.RefusedNull<ToastFlyUp>(message)) return;
        if (m_messageModel is null || m_container is null) return;
        InitIfNot();
        m_canvas?.gameObject.SetActive(true);
        ToastMessageFill.Fill(m_textMessage, m_background, message.message, message.textColor, message.backgroundColor);
        Window copy = Instantiate(m_messageModel, m_container);
        var rect = (RectTransform)copy.transform;
        rect.position = message.position;
        // With two messages up, the first to close counts 2 children and leaves the canvas on; the
        // second, in a later frame, counts 1 and turns it off.
        copy.WindowEvents.OnClosed.AddListener(_ =>
        {
            Destroy(copy.gameObject);
            // The closing copy is still a child until the end of the frame.
            if (m_container.childCount == 1) m_canvas?.gameObject.SetActive(false);
        });
        copy.Open();
        copy.CloseDelay(message.duration);
        // Read after the position is set, since the drift starts from there.
        float y = rect.anchoredPosition.y;
        // The rise also covers the closing time: 2 s plus a fade of 0.2 s gives 2.2 s for 50
        // units. SetUpdate(true) runs it on unscaled time.
        rect.DOAnchorPosY(y + m_flyDistance, message.duration + copy.CloseDuration).SetEase(Ease.Linear).SetUpdate(true);
    }
}
