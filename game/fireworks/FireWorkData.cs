using System.Text.Json.Serialization;
using Engine;

/// <summary>One catalogue entry; its id is its index in <see cref="FireWorkResource.fireWorkDatas"/>.</summary>
public sealed class FireWorkData
{
    /// <summary>Starts locked; a rewarded video unlocks it.</summary>
    public bool videoUnlock;

    [JsonIgnore] public Sprite? spriteButtonMenu;

    [JsonIgnore] public GameObject? fireWorkTemplate;

    /// <summary>Small fireworks in the pack; the button shows it when above 1.</summary>
    [JsonIgnore] public int numberMiniFireWork = 1;
}
