/*
 * Holds the one UI camera that SetGUICameraForCanvas hands to canvases. The first live instance to
 * wake claims the static slot and survives scene loads; later ones destroy themselves.
 */
using Engine;

namespace Vopax.UI;

/// <summary>The single camera holder for UI canvases, kept across scenes.</summary>
public class GUICamera : MonoBehaviour
{
    public const string DuplicateText = "Chỉ có một GUICamera được tồn tại ---> Xóa";

    static GUICamera() => ResetRegistry.Register(typeof(GUICamera), () => Instance = null);

    public static GUICamera? Instance { get; private set; }

    public Camera? Camera { get; private set; }

    protected override void Awake()
    {
        if (Instance.IsAlive())
        {
            Debug.Log(DuplicateText);
            Destroy(gameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(gameObject);
        Camera = GetComponent<Camera>();
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate also gets here when destroyed, and must not clear the slot of the
        // holder that is still in use.
        if (Instance == this) Instance = null;
    }
}
