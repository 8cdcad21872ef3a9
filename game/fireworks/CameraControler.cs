/*
 * Sends every camera move through MoveTo, which either starts a position tween and a rotation
 * tween or places the camera at once. Awake must run first, since it finds the camera and
 * publishes the static instance that other code can reach.
 */
using Engine;
using Engine.Tweens;

/// <summary>Moves the main camera between poses in half a second.</summary>
public class CameraControler : MonoBehaviour
{
    public const float MoveSeconds = 0.5f;

    public static CameraControler? instance;

    public Camera? mainCamera;
    public float fieldOfView = 60f;
    public Vector3 position = new(0f, 40f, -80f);

    /// <summary>
    /// The static reference would otherwise outlast a reset and point to an old component.
    /// </summary>
    static CameraControler() => ResetRegistry.Register(typeof(CameraControler), static () => instance = null);

    protected override void Awake()
    {
        // The component that wakes last becomes the instance.
        instance = this;
        mainCamera = Camera.main;
    }

    public void ZoomInCamera(Vector3 inPositon, Vector3 inRotate) => MoveTo(inPositon, inRotate, MoveSeconds);

    public void ZoomOutCamera(Vector3 outPositon, Vector3 outRotate) => MoveTo(outPositon, outRotate, MoveSeconds);

    public void ZoomInCameraFreeFire() => MoveTo(new Vector3(0f, 5f, -30f), new Vector3(20f, 0f, 0f), MoveSeconds);

    public void ZoomOutCameraFreeFire() => MoveTo(new Vector3(0f, 40f, -100f), Vector3.zero, MoveSeconds);

    /// <summary>
    /// Zero seconds makes this a jump, without a tween.
    /// </summary>
    public void DefaultCamera() => MoveTo(new Vector3(0f, 5f, -10f), new Vector3(20f, 0f, 0f), 0f);

    public void PlayEmphasis(float amplitude, float frequency) { }

    public void PlayEmphasis() { }

    private void MoveTo(Vector3 where, Vector3 euler, float seconds)
    {
        // Without a living camera the request is dropped silently.
        if (!mainCamera.IsAlive()) return;
        Transform t = mainCamera!.transform;
        // A move started while another runs replaces it; left running, the old tween would snap the camera back when it ends.
        t.DOKill();
        if (seconds <= 0f)
        {
            t.position = where;
            t.rotation = Quaternion.Euler(euler);
            return;
        }
        // Both tweens run on the same transform, so the DOKill of the next move stops the pair
        // together.
        t.DOMove(where, seconds);
        t.DORotate(euler, seconds);
    }
}
