using Engine;
using Engine.Tweens;
using Engine.UI;
using Vopax.WindowSystem;

namespace Vopax.ToastSystem;

/// <summary>Every message gets its own copy of a model window; the copies stack, older ones pushed up.</summary>
public class ToastMultiple : MonoBehaviour
{
    internal const string Duplicate = "<color=red>Chỉ được có 1 Toast Multiple Instance tồn tại ---> Xóa</color>";
    internal const float StackGap = 20f;
    internal const float RestackSeconds = 0.3f;

    public class Message
    {
        public string message = "";
        public float duration;
        public Color textColor;
        public Color backgroundColor;
    }

    private static ToastMultiple? m_instance;

    static ToastMultiple() => ResetRegistry.Register(typeof(ToastMultiple), static () => m_instance = null);

    public Canvas? m_canvas;
    public RectTransform? m_container;
    public Window? m_messageModel;
    public float m_defaultDuration = 2f;
    public Color m_defaultTextColor = Color.white;
    public Color m_defaultBGColor = new(0.1f, 0.1f, 0.12f, 0.9f);
    public Text? m_textMessage;
    public Image? m_background;
    private readonly List<RectTransform> m_listViewMessageShowing = new();

    /// <summary>The registered instance, made on first use; none when no template exists.</summary>
    public static ToastMultiple? Instance =>
        ToastTemplates.Get(ref m_instance, static s => s.m_toastMultiple);

    /// <summary>Rects of the copies on screen, oldest first.</summary>
    public IReadOnlyList<RectTransform> Showing => m_listViewMessageShowing;

    protected override void Awake() => ToastTemplates.Claim(ref m_instance, this, Duplicate);

    protected override void OnDestroy() => ToastTemplates.Release(ref m_instance, this);

    public static Message? CreateMessage(bool showBG) => Instance?.CreateMessage_Core(showBG);

    public static void Show(string message)
    {
        ToastMultiple? toast = Instance;
        if (toast is null) return;
        Message m = toast.CreateMessage_Core(true);
        m.message = message;
        toast.Show_Core(m);
    }

    public static void Show(Message message) => Instance?.Show_Core(message);

    public Message CreateMessage_Core(bool showBG) => new()
    {
        duration = m_defaultDuration,
        textColor = m_defaultTextColor,
        backgroundColor = showBG ? m_defaultBGColor : new Color(0f, 0f, 0f, 0f),
    };

    public void Show_Core(Message message)
    {
        if (ToastTemplates.RefusedNull<ToastMultiple>(message)) return;
        if (m_messageModel is null || m_container is null) return;
        m_canvas?.gameObject.SetActive(true);
        ToastMessageFill.Fill(m_textMessage, m_background, message.message, message.textColor, message.backgroundColor);

        var modelRect = (RectTransform)m_messageModel.transform;
        Window copy = Instantiate(m_messageModel, m_container);
        var rect = (RectTransform)copy.transform;
        rect.anchoredPosition = modelRect.anchoredPosition;
        copy.WindowEvents.OnClosed.AddListener(_ =>
        {
            m_listViewMessageShowing.Remove(rect);
            Destroy(copy.gameObject);
            if (m_listViewMessageShowing.Count == 0) m_canvas?.gameObject.SetActive(false);
        });
        copy.Open();
        copy.CloseDelay(message.duration);

        if (m_listViewMessageShowing.Count > 0)
        {
            float y = modelRect.anchoredPosition.y;
            for (int i = 0; i < m_listViewMessageShowing.Count; i++) y += m_listViewMessageShowing[i].rect.height + StackGap;
            for (int i = 0; i < m_listViewMessageShowing.Count; i++)
            {
                RectTransform shown = m_listViewMessageShowing[i];
                shown.DOAnchorPosY(y, RestackSeconds).SetUpdate(true);
                y -= shown.rect.height + StackGap;
            }
        }
        m_listViewMessageShowing.Add(rect);
    }
}
