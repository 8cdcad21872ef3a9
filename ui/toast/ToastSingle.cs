using Engine;
using Engine.UI;
using Vopax.WindowSystem;

namespace Vopax.ToastSystem;

/// <summary>One message window; messages asked for while one shows wait in order.</summary>
public class ToastSingle : MonoBehaviour
{
    internal const string Duplicate = "<color=red>Chỉ được có 1 Toast Single Instance tồn tại ---> Xóa</color>";

    public class Message
    {
        public string message = "";
        public float duration;
        public Color textColor;
        public Color backgroundColor;
    }

    private static ToastSingle? m_instance;

    static ToastSingle() => ResetRegistry.Register(typeof(ToastSingle), static () => m_instance = null);

    public Window? m_windowMessage;
    public float m_defaultDuration = 2f;
    public Color m_defaultTextColor = Color.white;
    public Color m_defaultBGColor = new(0.1f, 0.1f, 0.12f, 0.9f);
    public Text? m_textMessage;
    public Image? m_background;
    private bool m_inited;
    private readonly List<Message> m_listMessage = new();
    private Message? m_messageShowing;
    private int m_showSerial;

    /// <summary>The registered instance, made on first use; none when no template exists.</summary>
    public static ToastSingle? Instance =>
        ToastTemplates.Get(ref m_instance, static s => s.m_toastSingle, static t => t.InitIfNot());

    /// <summary>Messages waiting behind the one on screen.</summary>
    public int QueuedCount => m_listMessage.Count;

    public Message? MessageShowing => m_messageShowing;

    protected override void Awake()
    {
        ToastTemplates.Claim(ref m_instance, this, Duplicate);
        InitIfNot();
    }

    protected override void OnDestroy() => ToastTemplates.Release(ref m_instance, this);

    public static Message? CreateMessage(bool showBG) => Instance?.CreateMessage_Core(showBG);

    public static void Show(string message)
    {
        ToastSingle? toast = Instance;
        if (toast is null) return;
        Message m = toast.CreateMessage_Core(true);
        m.message = message;
        toast.ShowOrQueue(m);
    }

    public static void Show(Message message) => Instance?.ShowOrQueue(message);

    public Message CreateMessage_Core(bool showBG) => new()
    {
        duration = m_defaultDuration,
        textColor = m_defaultTextColor,
        backgroundColor = showBG ? m_defaultBGColor : new Color(0f, 0f, 0f, 0f),
    };

    private void ShowOrQueue(Message message)
    {
        if (ToastTemplates.RefusedNull<ToastSingle>(message)) return;
        if (m_messageShowing is not null) AddMessageToQueue(message);
        else Show_Core(message);
    }

    public void AddMessageToQueue(Message message)
    {
        // A null in the queue would fail later, inside the closed event, and stop the queue for good.
        if (!ToastTemplates.RefusedNull<ToastSingle>(message)) m_listMessage.Add(message);
    }

    public void InitIfNot()
    {
        if (m_inited || m_windowMessage is null) return;
        m_inited = true;
        m_windowMessage.WindowEvents.OnClosed.AddListener(ViewMessage_OnClosed);
    }

    public void Show_Core(Message message)
    {
        if (ToastTemplates.RefusedNull<ToastSingle>(message)) return;
        InitIfNot();
        m_messageShowing = message;
        ToastMessageFill.Fill(m_textMessage, m_background, message.message, message.textColor, message.backgroundColor);
        if (m_windowMessage is null) return;
        m_windowMessage.Open();
        // The close is the toast's own, not the window's delayed request: a message closed by hand
        // must not leave a close behind that cuts the next message short.
        int serial = ++m_showSerial;
        Window window = m_windowMessage;
        VopaxRx.RunActionDelay(() =>
        {
            if (serial == m_showSerial && Exists(window)) window.Close();
        }, message.duration, window.IgnoreTimeScale);
    }

    public void ViewMessage_OnClosed(WindowEventData data)
    {
        m_messageShowing = null;
        if (m_listMessage.Count == 0) return;
        // Taken off the queue before it shows: a message that closes at once must not find itself again.
        Message next = m_listMessage[0];
        m_listMessage.RemoveAt(0);
        Show_Core(next);
    }
}
