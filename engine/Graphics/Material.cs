/*
 * Holds the values a shader is drawn with, in two dictionaries keyed by exact, case-sensitive
 * property name, plus one texture. Nothing checks a name against the shader; a value never set
 * reads as a default instead of failing. A material can be copied from another, and one lazily
 * made instance serves users without their own.
 */
namespace Engine;

/// <summary>A shader with its property values (floats, colours, a main texture).</summary>
public sealed class Material : EngineObject
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(Shader shader)
    {
        this.shader = shader ?? throw new ArgumentNullException(nameof(shader));
        name = shader.name;
    }

    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        name = source.name;
        mainTexture = source.mainTexture;
        // Entries are copied one by one, so later sets on either material stay separate; the
        // shader and texture objects remain shared.
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
    }

    public Shader shader { get; set; }
    public Texture2D? mainTexture { get; set; }

    public Color color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public void SetFloat(string property, float value) => floats[property] = value;
    public float GetFloat(string property) => floats.TryGetValue(property, out float v) ? v : 0f;
    /// <summary>
    /// "_MainTex" counts as present even while mainTexture is null.
    /// </summary>
    public bool HasProperty(string property) => floats.ContainsKey(property) || colors.ContainsKey(property) || property == "_MainTex";
    public void SetColor(string property, Color value) => colors[property] = value;
    public Color GetColor(string property) => colors.TryGetValue(property, out Color c) ? c : Color.white;

    private static Material? defaultUi;

    /// <summary>The material graphics draw with when they have none of their own.</summary>
    public static Material defaultUIMaterial
    {
        get
        {
            // A destroyed default is replaced on the next read. Find knows DefaultName, so its
            // result is not null here.
            if (defaultUi is null || defaultUi.isDestroyed) defaultUi = new Material(Shader.Find(Shader.DefaultName)!) { name = "Default UI Material" };
            return defaultUi;
        }
    }

    internal override void DestroyNow() => isDestroyed = true;
}
