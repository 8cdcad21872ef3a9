using System.Collections;
using Engine;
using Engine.UI;
using Vopax.WindowSystem;

namespace Vopax.WindowSystem.Demo;

/// <summary>Logs the frames of its creation, first frame and first routine step; key 1 of the main row
/// opens the window "Hello" by name.</summary>
public sealed class TestWindowSystem : MonoBehaviour
{
    public Window? popupA;
    public Window? popupB;
    public RectTransform? rectTransform;

    protected override void Awake()
    {
        Debug.Log("Awake: " + Time.frameCount);
        StartCoroutine(ExactlyStart());
    }

    private static IEnumerator ExactlyStart()
    {
        yield return null;
        Debug.Log("ExactlyStart: " + Time.frameCount);
    }

    protected override void Start() => Debug.Log("Start: " + Time.frameCount);

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Alpha1)) WindowManager.OpenWindow("Hello");
    }
}
