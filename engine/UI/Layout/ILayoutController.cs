namespace Engine.UI;

/// <summary>Sets rects during a layout rebuild: the horizontal pass, then the vertical one.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
