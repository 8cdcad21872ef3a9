using Engine;
using Engine.UI;

/// <summary>Where the fireworks would be: a short word when the catalogue could not be read, instead of an empty
/// page. The pager's dots hide with the empty pages (its arrows: <see cref="PlayModeUI.OnPageChange()"/>).</summary>
public class CatalogueNote : MonoBehaviour
{
    public const string Message = "The fireworks could not be loaded.\nPlease reinstall the game.";

    public Text? text;
    public List<GameObject> hideWhenMissing = new();

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        bool missing = GameResource.Instance is null;
        if (text.IsAlive())
        {
            text!.text = missing ? Message : "";
            text.gameObject.SetActive(missing);
        }
        foreach (GameObject g in hideWhenMissing)
            if (missing && g.IsAlive()) g.SetActive(false);
    }
}
