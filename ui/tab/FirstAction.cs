namespace Vopax.TabSystem;

/// <summary>The tab a view opens by itself, once, when it is created, first enabled or on its first frame.</summary>
[Serializable]
public class FirstAction
{
    public enum WhenType
    {
        Created = 0,
        FirstEnable = 1,
        FirstFrame = 2,
    }

    public enum ActionType
    {
        Open = 0,
        OpenImmediate = 1,
    }

    public WhenType when = WhenType.FirstFrame;
    public ActionType actionType = ActionType.OpenImmediate;
    public string openTab = "";

    /// <summary>Set once the first action ran or any tab was opened.</summary>
    public bool isPerformed;
}
