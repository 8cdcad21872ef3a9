namespace Engine;

/// <summary>Source of input for the frame step: the window, a script or a test.</summary>
public interface IInputSource
{
    /// <summary>Fills the frame's held keys, mouse and typed text; called once per frame on the main thread.</summary>
    void Poll(InputFrame frame);
}
