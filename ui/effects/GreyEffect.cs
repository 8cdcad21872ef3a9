using Engine;
using Engine.UI;

namespace Vopax.UI;

/// <summary>The older grey-out of UI images and labels: one shader-built material stays on the images for good
/// and a float of it switches between the normal and the grey look.</summary>
public class GreyEffect : MonoBehaviour
{
    public const string DefaultFloatName = "_EffectAmount";

    public Shader? m_shaderGrey;
    public string m_keyFloatGrey = DefaultFloatName;
    public float m_valueNormal;
    public float m_valueGrey = 1f;
    public bool m_isGrey;
    public bool m_updateOnStart;
    public Button? m_button;
    public bool m_deactiveButtonWhenGrey = true;
    public Image[] m_listImage = Array.Empty<Image>();
    public Text[] m_listText = Array.Empty<Text>();
    public Color m_colorTextGrey;

    public Dictionary<Text, Color>? m_dictColorTextNormal;
    public Material? m_matGrey;

    public Button? ButtonAttached => m_button;

    public bool IsGrey
    {
        get => m_isGrey;
        set
        {
            m_isGrey = value;
            SetGrey(value);
        }
    }

    // Turns grey on the first frame whatever m_isGrey holds, as the older scenes expect.
    protected override void Start()
    {
        if (m_updateOnStart) SetGrey(true);
    }

    /// <summary>Shows the grey or the normal look; does not store the flag.</summary>
    public void SetGrey(bool value)
    {
        if (m_dictColorTextNormal is null)
        {
            m_dictColorTextNormal = new Dictionary<Text, Color>();
            foreach (Text t in m_listText) m_dictColorTextNormal[t] = t.color;
        }
        if (m_matGrey is null)
        {
            m_matGrey = new Material(m_shaderGrey!);
            foreach (Image image in m_listImage) image.material = m_matGrey;
        }
        if (m_button is not null) m_button.interactable = !(value && m_deactiveButtonWhenGrey);
        m_matGrey.SetFloat(m_keyFloatGrey, value ? m_valueGrey : m_valueNormal);
        foreach (Text t in m_listText)
        {
            // A label listed after the first call is recorded the first time it is met, before it greys.
            if (!m_dictColorTextNormal.TryGetValue(t, out Color normal)) m_dictColorTextNormal[t] = normal = t.color;
            t.color = value ? m_colorTextGrey : normal;
        }
    }
}
