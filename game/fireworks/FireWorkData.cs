using System.Text.Json.Serialization;
using Engine;

/// <summary>One catalogue entry; its id is its index in <see cref="FireWorkResource.fireWorkDatas"/>.
/// The file gives its look (archetype, variant values, presets, palette, sounds, camera poses); loading
/// builds the template and the icon from them.</summary>
public sealed class FireWorkData
{
    /// <summary>Starts locked; a rewarded video unlocks it.</summary>
    public bool videoUnlock;

    [JsonIgnore] public Sprite? spriteButtonMenu;

    [JsonIgnore] public GameObject? fireWorkTemplate;

    /// <summary>Small fireworks in the pack; the button shows it when above 1.</summary>
    [JsonIgnore] public int numberMiniFireWork = 1;

    public string name = "";
    public string archetype = "";
    /// <summary>Archetype-specific variant: a fan's sweep, whistling rockets, a wheel pair, a dragon string, a spiral.</summary>
    public string style = "";
    /// <summary>Burst presets, cycled per shell.</summary>
    public string[] presets = [];
    /// <summary>Star colours as #RRGGBB.</summary>
    public string[] palette = [];
    /// <summary>Gives each shell one colour of the palette in turn instead of the whole palette.</summary>
    public bool cycleColours;
    public string? shotSound;
    public string? burstSound;
    /// <summary>Shells of the main launcher; 0 takes the archetype's own number.</summary>
    public int shells;
    public int rowX = 3;
    public int rowZ = 3;
    /// <summary>Seconds between shells; absent takes the archetype's.</summary>
    public float? spawnGap;
    /// <summary>Burst size, 1 for a radius of about 14 units.</summary>
    public float scale = 1f;
    /// <summary>Degrees per second of a wheel or a spinning fountain.</summary>
    public float spin;
    public float[]? inPosition;
    public float[]? inRotate;
    public float[]? outPosition;
    public float[]? outRotate;
}
