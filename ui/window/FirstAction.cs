namespace Vopax.WindowSystem;

/// <summary>What a window does by itself when it comes to life.</summary>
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
        Close = 2,
        CloseImmediate = 3,
    }

    public WhenType when = WhenType.FirstFrame;
    public ActionType actionType = ActionType.Open;
    public bool fireEvent = true;
    public float delay;
}
