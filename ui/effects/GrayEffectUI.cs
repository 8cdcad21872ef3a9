/*
 * Switches a button, a list of graphics and a list of labels between their grey and normal looks.
 * The base class stores the flag and calls ExecuteSetGray, which handles the three kinds in turn,
 * while the subclass supplies the grey material. Both lists should be filled before the first
 * call, since the normal looks are recorded only once.
 */
using Engine;
using Engine.UI;

namespace Vopax.UI;

/// <summary>The grey-out of UI: a button made unusable, graphics given a grey material, labels a grey colour.
/// The normal materials and colours are recorded by the first call that finds its list filled.</summary>
public abstract class GrayEffectUI : GrayEffect
{
    public Button? m_button;
    public bool m_buttonInteractableWhenGray;
    public List<Graphic>? m_listGraphic = new();
    public Color m_textColorWhenGray = new(0f, 0f, 0f, 1f);
    public List<Text>? m_listText = new();

    /// <summary>
    /// Stays null until a call finds the graphic list filled, and null is what triggers the
    /// recording.
    /// </summary>
    public Dictionary<Graphic, Material>? dictGraphicNormalMaterial;
    public Dictionary<Text, Color>? dictTextNormalColor;

    public Button? Button => m_button;

    public bool ButtonInteractableWhenGray
    {
        get => m_buttonInteractableWhenGray;
        set
        {
            m_buttonInteractableWhenGray = value;
            // Applies the new rule at once: while grey the button follows value, and while not
            // grey it stays interactable either way.
            if (m_button is not null) m_button.interactable = !m_isGray || value;
        }
    }

    /// <summary>The material a listed graphic wears while grey.</summary>
    protected abstract Material? GrayMaterialForGraphics { get; }

    protected override void ExecuteSetGray(bool isGray)
    {
        SetGrayForButton(isGray);
        SetGrayForGraphic(isGray);
        SetGrayForText(isGray);
    }

    protected void SetGrayForButton(bool isGray)
    {
        if (m_button is not null) m_button.interactable = !isGray || m_buttonInteractableWhenGray;
    }

    protected void SetGrayForGraphic(bool isGray)
    {
        if (m_listGraphic is not { Count: > 0 } list) return;
        // Must run before any grey material is assigned, or grey would be recorded as the normal
        // look. A first call with false records too, then puts the same materials back.
        if (dictGraphicNormalMaterial is null)
        {
            dictGraphicNormalMaterial = new Dictionary<Graphic, Material>();
            foreach (Graphic g in list) dictGraphicNormalMaterial[g] = g.material;
        }
        if (isGray)
        {
            // Read once for the whole list, because a subclass may build the material inside this
            // property.
            Material? gray = GrayMaterialForGraphics;
            foreach (Graphic g in list) g.material = gray;
            return;
        }
        foreach (Graphic g in list) g.material = dictGraphicNormalMaterial.TryGetValue(g, out Material? m) ? m : null;
    }

    protected void SetGrayForText(bool isGray)
    {
        if (m_listText is not { Count: > 0 } list) return;
        // Same order as for the graphics: the colours are recorded before the loop below
        // overwrites them.
        if (dictTextNormalColor is null)
        {
            dictTextNormalColor = new Dictionary<Text, Color>();
            foreach (Text t in list) dictTextNormalColor[t] = t.color;
        }
        foreach (Text t in list)
            t.color = isGray ? m_textColorWhenGray : dictTextNormalColor.TryGetValue(t, out Color c) ? c : new Color(0f, 0f, 0f, 1f);
    }
}
