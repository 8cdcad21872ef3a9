/*
 * Draws one dot per tab and moves a marker over them. Start builds the dots from the view's tab
 * count; after that the add and remove hooks keep listNormalDot in step with the tabs. Update
 * reads the view's smooth index each frame, which is why the transition hook is empty.
 */
using Engine;
using Engine.UI;

namespace Vopax.TabSystem;

/// <summary>A row of page dots, one per tab, and a marker that slides over them with the smooth index.</summary>
public class TabMotorDotSimple : TabMotor
{
    public RectTransform? selectedDot;
    public RectTransform? normalDotContainer;
    public GameObject? normalDotTemplate;
    public List<RectTransform> listNormalDot = new();
    public bool initialized;

    protected override void Start() => InitIfNotBuilt();

    protected override void Update() => UpdateSelectedDot();

    /// <summary>Builds the dots once.</summary>
    public new void InitIfNot()
    {
        // Hides the base method instead of overriding it. TabView holds motors as TabMotor, so its
        // call reaches the base version and the dots wait for Start.
        base.InitIfNot();
        InitIfNotBuilt();
    }

    private void InitIfNotBuilt()
    {
        if (initialized) return;
        initialized = true;
        InitListNormalDot();
    }

    public void InitListNormalDot()
    {
        Transform container = normalDotContainer!;
        for (int i = container.childCount - 1; i >= 0; i--) Destroy(container.GetChild(i).gameObject);
        listNormalDot.Clear();
        int count = TabView?.TabCount ?? 0;
        for (int i = 0; i < count; i++) listNormalDot.Add(MakeDot());
    }

    private RectTransform MakeDot()
    {
        GameObject dot = Instantiate(normalDotTemplate!, normalDotContainer, false);
        dot.SetActive(true);
        return (RectTransform)dot.transform;
    }

    public void UpdateSelectedDot()
    {
        GameObject marker = selectedDot!.gameObject;
        int count = TabView?.TabCount ?? 0;
        // Without tabs the upper bound below would be -1, and Math.Clamp throws when that is under
        // the lower bound.
        if (count == 0 || listNormalDot.Count == 0)
        {
            marker.SetActive(false);
            return;
        }
        float smooth = TabView!.CurrentSmoothTabIndex;
        int a = Math.Clamp(Mathf.FloorToInt(smooth), 0, count - 1);
        int b = Math.Clamp(Mathf.CeilToInt(smooth), 0, count - 1);
        if (a >= listNormalDot.Count || b >= listNormalDot.Count)
        {
            marker.SetActive(false);
            return;
        }
        Vector3 pa = listNormalDot[a].position;
        // With smooth 1.25 and three tabs, a is 1 and b is 2, so the marker stands a quarter of
        // the way between them. At 2.4 both clamp to 2, and the equality test avoids dividing by
        // zero.
        selectedDot.position = a == b ? pa : pa + (listNormalDot[b].position - pa) * Mathf.Clamp01((smooth - a) / (b - a));
        // Shown again whenever it is placed, so a marker hidden while the row was empty comes back.
        marker.SetActive(true);
    }

    public override void OnTabViewTransition() { }

    public override void OnTabViewAddTab(TabData tabData, int index)
    {
        // Before the build there is no row to insert into; InitListNormalDot will count this tab
        // later.
        if (!initialized) return;
        listNormalDot.Insert(index, MakeDot());
    }

    public override void OnTabViewRemoveTab(TabData tabData, int index)
    {
        if (!initialized) return;
        Destroy(listNormalDot[index].gameObject);
        listNormalDot.RemoveAt(index);
    }
}
