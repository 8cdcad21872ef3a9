using System.Diagnostics.CodeAnalysis;
namespace Engine.UI;

/// <summary>Something drawn on a canvas. Subclasses fill their mesh in <see cref="OnPopulateMesh"/>; the
/// mesh is kept until something marks the vertices dirty.</summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Graphic : UIBehaviour
{
    [SerializeField] protected Material? m_Material;
    [SerializeField] private Color m_Color = Color.white;
    [SerializeField] private bool m_RaycastTarget = true;

    private readonly VertexHelper meshField = new();
    private bool verticesDirty = true;
    private Canvas? cachedCanvas;
    private int cachedCanvasVersion = -1;
    private Color fadeFrom, fadeTo;
    private float fadeStart, fadeDuration;
    private bool fadeUnscaled;
    internal bool fading;

    /// <summary>The tint cross-faded by selectable transitions, on top of <see cref="color"/>.</summary>
    internal Color tint = Color.white;

    /// <summary>Bumped each time the mesh is rebuilt (the renderer caches by it).</summary>
    internal int meshVersion;

    public virtual Color color
    {
        get => m_Color;
        set { if (m_Color == value) return; m_Color = value; SetVerticesDirty(); }
    }

    public virtual bool raycastTarget { get => m_RaycastTarget; set => m_RaycastTarget = value; }

    /// <summary>The graphic's own material, or the default one when it has none. Setting null clears it.</summary>
    [AllowNull]
    public virtual Material material
    {
        get => m_Material ?? defaultMaterial;
        set { if (ReferenceEquals(m_Material, value)) return; m_Material = value; SetMaterialDirty(); }
    }

    public virtual Material defaultMaterial => Material.defaultUIMaterial;

    /// <summary>The material the renderer draws with.</summary>
    public virtual Material materialForRendering => material;

    /// <summary>The texture the renderer draws with; white unless a subclass has one.</summary>
    public virtual Texture2D mainTexture => m_Material?.mainTexture ?? Texture2D.whiteTexture;

    /// <summary>Index in the last drawing order (-1 when not drawn).</summary>
    public int depth { get; internal set; } = -1;

    public Canvas? canvas
    {
        get
        {
            if (cachedCanvasVersion != UIRuntime.hierarchyVersion || (cachedCanvas is not null && cachedCanvas.isDestroyed))
            {
                cachedCanvas = null;
                for (Transform? t = transform; t is not null; t = t.parent)
                    if (t.gameObject.GetComponent<Canvas>() is { } c && c.enabled) { cachedCanvas = c; break; }
                cachedCanvasVersion = UIRuntime.hierarchyVersion;
            }
            return cachedCanvas;
        }
    }

    public virtual void SetAllDirty()
    {
        SetLayoutDirty();
        SetVerticesDirty();
        SetMaterialDirty();
    }

    public virtual void SetVerticesDirty() => verticesDirty = true;

    public virtual void SetMaterialDirty() { }

    public virtual void SetLayoutDirty()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    public virtual void SetNativeSize() { }

    /// <summary>Fills the mesh in the rect's local space; the default is one quad of the graphic's colour.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        Rect r = GetPixelAdjustedRect();
        vh.Clear();
        vh.AddQuad(r.min, r.max, color, Vector2.zero, Vector2.one);
    }

    public Rect GetPixelAdjustedRect() => rectTransform.rect;

    /// <summary>The current mesh, rebuilt first when dirty.</summary>
    internal VertexHelper GetMesh()
    {
        if (verticesDirty)
        {
            verticesDirty = false;
            meshField.Clear();
            try { OnPopulateMesh(meshField); }
            catch (Exception e) { meshField.Clear(); Debug.LogException(e, this); }
            meshVersion++;
        }
        return meshField;
    }

    /// <summary>Extra raycast tests of filters on the object and above it (masks, custom filters).</summary>
    public virtual bool Raycast(Vector2 screenPoint, Camera? eventCamera)
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            List<Component> list = t.gameObject.components;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not ICanvasRaycastFilter f) continue;
                if (list[i] is Behaviour { isActiveAndEnabled: false }) continue;
                if (!f.IsRaycastLocationValid(screenPoint, eventCamera)) return false;
            }
        }
        return true;
    }

    /// <summary>Fades the tint towards a colour (instantly when the duration is 0).</summary>
    public virtual void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        if (!useAlpha) targetColor.a = tint.a;
        if (duration <= 0f || !isActiveAndEnabled)
        {
            tint = targetColor;
            fading = false;
            return;
        }
        fadeFrom = tint;
        fadeTo = targetColor;
        fadeUnscaled = ignoreTimeScale;
        fadeStart = ignoreTimeScale ? Time.unscaledTime : Time.time;
        fadeDuration = duration;
        if (!fading) UIRuntime.StartFade(this);
        fading = true;
    }

    /// <summary>Moves a running cross-fade on; false once it has ended.</summary>
    internal bool StepFade()
    {
        if (!fading || isDestroyed) return fading = false;
        float now = fadeUnscaled ? Time.unscaledTime : Time.time;
        float t = (now - fadeStart) / fadeDuration;
        if (t >= 1f)
        {
            tint = fadeTo;
            return fading = false;
        }
        tint = Color.LerpUnclamped(fadeFrom, fadeTo, Math.Max(0f, t));
        return true;
    }

    public virtual void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        Color c = tint;
        c.a = alpha;
        CrossFadeColor(c, duration, ignoreTimeScale, true);
    }

    protected override void OnEnable() => SetAllDirty();

    protected override void OnDisable()
    {
        if (fading) { tint = fadeTo; fading = false; }
        SetLayoutDirty();
    }

    protected override void OnRectTransformDimensionsChange()
    {
        SetVerticesDirty();
        if (!LayoutRebuilder.isRebuilding) SetLayoutDirty();
    }

    protected override void OnTransformParentChanged() => SetAllDirty();
}
