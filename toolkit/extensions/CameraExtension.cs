/*
 * Works out how much of the world a camera shows, where its left and right edges lie, and how far
 * a point lies along its viewing direction. The width, height and limit helpers need only the
 * aspect ratio and a given size, while GetScreenSizeInWorldCoords finds the size from the camera's
 * projection.
 */
using Engine;

/// <summary>The visible size and horizontal limits of a camera in world units, and signed depth.</summary>
public static class CameraExtension
{
    public static Vector2 GetScreenSizeInWorldCoords(this Camera gameCamera, float distance)
    {
        if (!gameCamera.orthographic)
        {
            // Half the height is the distance times the tangent of half the vertical angle: at 90
            // degrees and distance 5 the height is 10.
            float height = 2f * MathF.Abs(distance) * MathF.Tan(gameCamera.fieldOfView * 0.5f * Mathf.Deg2Rad);
            return new Vector2(height * gameCamera.aspect, height);
        }
        if (gameCamera.orthographicSize <= 0.001f) return Vector2.zero;
        float near = gameCamera.nearClipPlane;
        // An orthographic view has the same size at every depth, so distance is not used.
        // Measuring between corners also holds for a rotated camera.
        Vector3 p00 = gameCamera.ViewportToWorldPoint(new Vector3(0f, 0f, near));
        Vector3 p10 = gameCamera.ViewportToWorldPoint(new Vector3(1f, 0f, near));
        Vector3 p11 = gameCamera.ViewportToWorldPoint(new Vector3(1f, 1f, near));
        return new Vector2((p10 - p00).magnitude, (p11 - p10).magnitude);
    }

    public static float GetWidthCameraInWorldCoords(this Camera camera, float height) => camera.aspect * height;

    public static float GetHeightCameraInWorldCoords(this Camera camera, float width) => width / camera.aspect;

    public static Vector2 GetLeftLimitPoint(this Camera camera, float height)
    {
        Vector3 p = camera.transform.position;
        // Steps half the width along the world x axis, so the camera's rotation is not considered.
        return new Vector2(p.x - camera.aspect * height * 0.5f, p.y);
    }

    public static Vector2 GetRightLimitPoint(this Camera camera, float height)
    {
        Vector3 p = camera.transform.position;
        return new Vector2(p.x + camera.aspect * height * 0.5f, p.y);
    }

    /// <summary>Signed distance from the plane through the world origin perpendicular to the camera's
    /// forward axis; the camera's own position plays no part.</summary>
    public static float CalculateDeptOfPos(this Camera camera, Vector3 pos)
    {
        Vector3 forward = camera.transform.forward;
        Vector3 q = Vector3.ProjectOnPlane(pos, forward);
        // Leaves only the part of pos along forward. With forward (0, 0, 1) and pos (3, 2, -5),
        // off is (0, 0, -5); it points against forward, so the result is -5.
        Vector3 off = pos - q;
        float d = off.magnitude;
        return VectorMath.Angle(forward, off) < 90f ? d : -d;
    }
}
