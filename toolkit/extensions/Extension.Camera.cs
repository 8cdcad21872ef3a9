using Engine;

public static partial class Extension
{
    /// <summary>Inside the main camera's view: viewport x and y strictly between 0 and 1, in front of it.
    /// Without a main camera, false.</summary>
    public static bool isVisible(this Vector3 position)
    {
        Camera? camera = Camera.main;
        if (camera is null) return false;
        Vector3 v = camera.WorldToViewportPoint(position);
        return v.x > 0f && v.x < 1f && v.y > 0f && v.y < 1f && v.z > 0f;
    }
}
