using System.Collections;
using Engine;
using Engine.UI;

namespace Vopax.UI;

/// <summary>Gives its canvas the GUI camera when it is created, retrying at the end of this frame and the next.</summary>
public class SetGUICameraForCanvas : MonoBehaviour
{
    public const string MissingText = "Cannot set GUICamera for canvas because GUICamera not exist!";

    // Stateless, so one wait serves every instance and needs no reset.
    private static readonly WaitForEndOfFrame waitForEndOfFrame = new();

    protected override void Awake()
    {
        if (CheckAndSet()) return;
        StartCoroutine(Retry());
    }

    private IEnumerator Retry()
    {
        yield return waitForEndOfFrame;
        if (CheckAndSet()) yield break;
        yield return waitForEndOfFrame;
        if (CheckAndSet()) yield break;
        Debug.LogError(MissingText, gameObject);
    }

    public bool CheckAndSet()
    {
        if (GUICamera.Instance is not { } holder || holder.Camera is not { } camera) return false;
        GetComponent<Canvas>()!.worldCamera = camera;
        return true;
    }
}
