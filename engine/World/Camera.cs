namespace Engine;

/// <summary>A perspective or orthographic view. Viewport points run 0..1 from the bottom left, screen
/// points are pixels from the bottom left, and z is the distance along the camera's forward axis.</summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> enabledCameras = new();

    static Camera() => ResetRegistry.Register(typeof(Camera), static () => enabledCameras.Clear());

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public bool orthographic;
    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float orthographicSize = 5f;
    /// <summary>Normalized viewport rectangle on the screen.</summary>
    public Rect rect = new(0f, 0f, 1f, 1f);
    /// <summary>Cameras draw in increasing depth.</summary>
    public float depth;
    public Color backgroundColor = new(0.02f, 0.03f, 0.1f, 1f);
    [SerializeField] private float aspectOverride;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            for (int i = 0; i < enabledCameras.Count; i++)
                if (enabledCameras[i].CompareTag(MainCameraTag) && !enabledCameras[i].isDestroyed) return enabledCameras[i];
            return null;
        }
    }

    public static int allCamerasCount => enabledCameras.Count;

    public static Camera[] allCameras => enabledCameras.ToArray();

    /// <summary>Enabled cameras in enable order (read by the renderer).</summary>
    internal static List<Camera> enabledList => enabledCameras;

    protected override void OnEnable() { if (!enabledCameras.Contains(this)) enabledCameras.Add(this); }
    protected override void OnDisable() => enabledCameras.Remove(this);
    protected override void OnDestroy() => enabledCameras.Remove(this);

    /// <summary>Width over height: the pixel rectangle's unless set.</summary>
    public float aspect
    {
        get
        {
            if (aspectOverride > 0f) return aspectOverride;
            Rect p = pixelRect;
            return p.height > 0f ? p.width / p.height : 1f;
        }
        set => aspectOverride = value > 0f ? value : 0f;
    }

    public void ResetAspect() => aspectOverride = 0f;

    public Rect pixelRect
    {
        get => new(rect.x * Screen.width, rect.y * Screen.height, rect.width * Screen.width, rect.height * Screen.height);
        set => rect = new Rect(value.x / Screen.width, value.y / Screen.height, value.width / Screen.width, value.height / Screen.height);
    }

    public int pixelWidth => (int)MathF.Round(rect.width * Screen.width);
    public int pixelHeight => (int)MathF.Round(rect.height * Screen.height);

    private float tanHalf => MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);

    /// <summary>Half extents of the view at distance z from the camera.</summary>
    private (float hx, float hy) HalfExtents(float z)
    {
        float hy = orthographic ? orthographicSize : z * tanHalf;
        return (hy * aspect, hy);
    }

    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        Transform t = transform;
        Vector3 local = Quaternion.Inverse(t.rotation) * (position - t.position);
        (float hx, float hy) = HalfExtents(local.z);
        if (hx == 0f || hy == 0f) return new Vector3(0.5f, 0.5f, local.z);
        return new Vector3(0.5f + 0.5f * local.x / hx, 0.5f + 0.5f * local.y / hy, local.z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        (float hx, float hy) = HalfExtents(viewport.z);
        var local = new Vector3((viewport.x - 0.5f) * 2f * hx, (viewport.y - 0.5f) * 2f * hy, viewport.z);
        Transform t = transform;
        return t.position + t.rotation * local;
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        Rect p = pixelRect;
        return new Vector3(p.x + viewport.x * p.width, p.y + viewport.y * p.height, viewport.z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        Rect p = pixelRect;
        return new Vector3(p.width != 0f ? (screen.x - p.x) / p.width : 0f, p.height != 0f ? (screen.y - p.y) / p.height : 0f, screen.z);
    }

    public Vector3 WorldToScreenPoint(Vector3 position) => ViewportToScreenPoint(WorldToViewportPoint(position));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Vector3 onNear = ViewportToWorldPoint(new Vector3(viewport.x, viewport.y, nearClipPlane));
        return orthographic ? new Ray(onNear, transform.forward) : new Ray(onNear, onNear - transform.position);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));
}
