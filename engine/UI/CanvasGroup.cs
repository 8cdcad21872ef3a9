namespace Engine.UI;

/// <summary>Alpha, interactivity and raycast blocking for a whole subtree.</summary>
public class CanvasGroup : Behaviour
{
    [SerializeField] private float m_Alpha = 1f;
    [SerializeField] private bool m_Interactable = true;
    [SerializeField] private bool m_BlocksRaycasts = true;
    [SerializeField] private bool m_IgnoreParentGroups;


    public float alpha { get => m_Alpha; set => m_Alpha = Mathf.Clamp01(value); }

    public bool interactable
    {
        get => m_Interactable;
        set { if (m_Interactable == value) return; m_Interactable = value; UIRuntime.NotifyCanvasGroupChanged(transform); }
    }

    /// <summary>When false, the subtree's graphics are skipped by raycasts, so clicks reach what lies below.</summary>
    public bool blocksRaycasts
    {
        get => m_BlocksRaycasts;
        set { if (m_BlocksRaycasts == value) return; m_BlocksRaycasts = value; UIRuntime.NotifyCanvasGroupChanged(transform); }
    }

    public bool ignoreParentGroups
    {
        get => m_IgnoreParentGroups;
        set { if (m_IgnoreParentGroups == value) return; m_IgnoreParentGroups = value; UIRuntime.NotifyCanvasGroupChanged(transform); }
    }

    protected override void OnEnable() => UIRuntime.NotifyCanvasGroupChanged(transform);
    protected override void OnDisable() => UIRuntime.NotifyCanvasGroupChanged(transform);

    /// <summary>False when an enabled group on the object or above it turns interaction off.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.parent)
        {
            foreach (Component c in p.gameObject.components)
            {
                if (c is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                if (!g.m_Interactable) return false;
                if (g.m_IgnoreParentGroups) return true;
            }
        }
        return true;
    }

    /// <summary>The product of the alphas of the enabled groups on the object and above it.</summary>
    public static float GetGroupAlpha(Transform t)
    {
        float a = 1f;
        for (Transform? p = t; p is not null; p = p.parent)
        {
            foreach (Component c in p.gameObject.components)
            {
                if (c is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                a *= g.m_Alpha;
                if (g.m_IgnoreParentGroups) return a;
            }
        }
        return a;
    }
}
