using System.Globalization;
using Engine;
using Engine.UI;
using Vopax.Samples;

namespace Vopax.TabSystem;

/// <summary>Key 1 of the main row opens the tab at <see cref="tabPathWantOpen"/>; the panel's commands log
/// scroll and rectangle positions.</summary>
public sealed class TestTabSystem : MonoBehaviour, ISampleCommands
{
    public ScrollRect? scrollRect;
    public RectTransform? point;
    public RectTransform? rectTransform;
    public TabView? tabView;
    public string tabPathWantOpen = "";

    private IReadOnlyList<SampleCommand>? commands;

    public IReadOnlyList<SampleCommand> Commands => commands ??= new[]
    {
        SampleCommand.Of(nameof(LogInfo), LogInfo),
        SampleCommand.Of(nameof(ChangeRectLocalPos), ChangeRectLocalPos),
        SampleCommand.Of(nameof(ConvertLocalPos), ConvertLocalPos),
        SampleCommand.Of(nameof(SnapPos), SnapPos),
        SampleCommand.Of(nameof(OpenTab), OpenTab),
    };

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Alpha1)) OpenTab();
    }

    public void OpenTab() => tabView!.OpenTab(tabPathWantOpen);

    public void LogInfo() => Debug.Log(scrollRect!.horizontalNormalizedPosition.ToString(CultureInfo.InvariantCulture));

    public void ChangeRectLocalPos()
    {
        RectTransform rt = rectTransform!;
        Vector3 oldLocal = rt.localPosition;
        Vector2 oldAnchored = rt.anchoredPosition;
        rt.anchoredPosition = oldAnchored + new Vector2(100, 0);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "OldLocalPos: {0} - LocalPos: {1}", new Vector2(oldLocal.x, oldLocal.y).ToString(), rt.localPosition.ToString()));
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "OldAnchoredPos: {0} - AnchoredPos: {1}", oldAnchored.ToString(), rt.anchoredPosition.ToString()));
    }

    public void ConvertLocalPos()
    {
        Transform parent = point!.parent!;
        Debug.Log(parent.localPosition + parent.localRotation * point.localPosition);
    }

    public void SnapPos() { }
}
