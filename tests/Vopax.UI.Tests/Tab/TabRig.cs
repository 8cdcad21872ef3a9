/*
 * Builds the scene that the tab view tests drive, and records what the view does with it. The rig
 * places coloured buttons and switchable pages under a root that stays inactive while it is wired,
 * then reads the result back from button colours and page activity. A recording motor on the same
 * view logs transitions and tab changes, and a separate scripted driver imitates a user's drag.
 * Wire extra parts before calling Activate.
 */
using TestKit;
using Engine;
using Engine.UI;
using Vopax.TabSystem;
using Vopax.UI.Tests.Widgets;

namespace Vopax.UI.Tests.Tab;

/// <summary>A tab view with colour buttons and switching pages, configured under an inactive root so that
/// the view's creation runs with its tabs in place once <see cref="Activate"/> is called.</summary>
internal sealed class TabRig
{
    public readonly GameObject root;
    public readonly TabView view;
    public readonly List<TabButtonChangeColor> buttons = new();
    public readonly List<GameObject> pages = new();
    public readonly RecordingMotor motor;

    public TabRig(int tabs, Transform? parent = null, string prefix = "tab", float buttonY = 300f)
    {
        // A caller that passes a parent must keep it inactive itself; a nested rig's root is then
        // that parent, such as a page of the outer rig.
        if (parent is null)
        {
            Canvas canvas = UiFixture.Canvas();
            canvas.gameObject.SetActive(false);
            parent = canvas.transform;
        }
        root = parent.gameObject;
        view = UiFixture.Add<TabView>(prefix + " view", parent, Vector2.zero, new Vector2(540, 960));
        view.ignoreTimeScale = true;
        for (int i = 0; i < tabs; i++)
        {
            var image = UiFixture.Add<Image>(prefix + " button " + i, view.transform, new Vector2(-150 + 150 * i, buttonY), new Vector2(120, 60));
            image.gameObject.AddComponent<Button>().transition = Selectable.Transition.None;
            var button = image.gameObject.AddComponent<TabButtonChangeColor>();
            // Nothing else here assigns imageBackground, which SelectedButton reads, so Reset has
            // to run on the button.
            button.Reset();
            buttons.Add(button);
            var page = UiFixture.Add<Image>(prefix + " page " + i, view.transform, new Vector2(0, -100), new Vector2(400, 300)).gameObject;
            page.AddComponent<TabContentChangeActive>().Reset();
            pages.Add(page);
            view.listTabData.Add(new TabData(prefix + i, image.gameObject, page));
        }
        motor = view.gameObject.AddComponent<RecordingMotor>();
        view.listTabMotor.Add(motor);
    }

    public void Activate() => root.SetActive(true);

    /// <summary>
    /// Gives the first exact colour match, or -1 when none matches. It throws if a button's
    /// imageBackground is null.
    /// </summary>
    public int SelectedButton() => buttons.FindIndex(b => b.imageBackground!.color == b.selectedColor);

    public int ShownPage() => pages.FindIndex(p => p.activeSelf);
}

/// <summary>Records the smooth index at every transition notification.</summary>
internal sealed class RecordingMotor : TabMotor
{
    public readonly List<float> seen = new();
    public readonly List<string> changes = new();

    public override void OnTabViewTransition() => seen.Add(TabView!.CurrentSmoothTabIndex);
    public override void OnTabViewAddTab(TabData tabData, int index) => changes.Add("add " + tabData.Id + " " + index);
    public override void OnTabViewRemoveTab(TabData tabData, int index) => changes.Add("remove " + tabData.Id + " " + index);
}

/// <summary>An input driver the test moves by hand, through the driver's own setters.</summary>
internal sealed class ScriptedInteractive : TabInteractive
{
    /// <summary>
    /// Needs at least one tab, because Math.Clamp throws when the maximum is below the minimum.
    /// With three tabs, 2.6 sets the index to 2 while the smooth index is passed on as 2.6.
    /// </summary>
    public void DragTo(float smooth)
    {
        SetCurrentTabIndex(Math.Clamp((int)MathF.Round(smooth), 0, TabView!.TabCount - 1), false);
        SetCurrentSmoothTabIndex(smooth, false);
        NotifyTabViewTransition();
    }
}
