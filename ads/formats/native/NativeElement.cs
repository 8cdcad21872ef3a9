using Engine;

namespace Vopax.AdsSystem;

/// <summary>One piece of native content, bound to the UI object that shows it and the setter that puts it there.</summary>
public class NativeElement<T>
{
    public GameObject? targetObject;
    public Action<T>? setContentAction;

    public NativeElement() { }

    public NativeElement(GameObject? targetObject) => this.targetObject = targetObject;

    public NativeElement(GameObject? targetObject, Action<T>? setContentAction)
    {
        this.targetObject = targetObject;
        this.setContentAction = setContentAction;
    }

    /// <summary>The last content set.</summary>
    public T content { get; set; } = default!;

    public void RegisterSetContentAction(Action<T>? setContentAction) => this.setContentAction = setContentAction;

    /// <summary>Stores the content and hands it to the setter; a throwing setter is logged, never passed on.</summary>
    public void SetContent(T content)
    {
        this.content = content;
        if (setContentAction is null) return;
        try { setContentAction(content); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
