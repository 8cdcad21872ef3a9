namespace Engine.UI;

/// <summary>Base of UI components: hooks for rect, hierarchy and canvas-group changes.</summary>
public abstract class UIBehaviour : MonoBehaviour
{

    /// <summary>The object's rect transform; added in place of a plain transform when missing.</summary>
    public RectTransform rectTransform
    {
        get
        {
            if (transform is RectTransform rt) return rt;
            return gameObject.AddComponent<RectTransform>();
        }
    }

    public virtual bool IsActive() => isActiveAndEnabled;

    /// <summary>Called when this object's rect changed size or place in its parent.</summary>
    protected virtual void OnRectTransformDimensionsChange() { }

    /// <summary>Called when a child was added, removed or reordered.</summary>
    protected virtual void OnTransformChildrenChanged() { }

    /// <summary>Called when a canvas group above changed its interactable or raycast settings.</summary>
    protected virtual void OnCanvasGroupChanged() { }

    /// <summary>Called when this object moved to another parent.</summary>
    protected virtual void OnTransformParentChanged() { }

    internal void CallDimensionsChanged() => OnRectTransformDimensionsChange();
    internal void CallChildrenChanged() => OnTransformChildrenChanged();
    internal void CallCanvasGroupChanged() => OnCanvasGroupChanged();
    internal void CallParentChanged() => OnTransformParentChanged();
}
