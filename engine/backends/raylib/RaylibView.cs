/*
 * Turns one camera into the viewport, matrices and depth state that rlgl draws with. For takes a
 * snapshot of the camera's pose and the window size, Begin applies it, and End returns to the full
 * window with depth testing off. Begin pushes a projection matrix that End pops, so the two must
 * be paired. Points drawn between them go through ToRaylib to agree with the view matrix.
 */
using Raylib_cs;
using N = System.Numerics;

namespace Engine.Hosting;

/// <summary>One camera's 3-D view in Raylib. Our space is left-handed (z forward); Raylib's is
/// right-handed, so every point crosses over with z negated, here and nowhere else.</summary>
internal struct RaylibView
{
    public Camera camera;
    public Vector3 position, right, up, forward;
    public int screenWidth, screenHeight;

    public static N.Vector3 ToRaylib(Vector3 v) => new(v.x, v.y, -v.z);
    public static N.Vector3 ToRaylib(float x, float y, float z) => new(x, y, -z);

    public static RaylibView For(Camera cam)
    {
        Transform t = cam.transform;
        Quaternion q = t.rotation;
        return new RaylibView
        {
            camera = cam,
            position = t.position,
            right = q * Vector3.right,
            up = q * Vector3.up,
            forward = q * Vector3.forward,
            screenWidth = Raylib.GetScreenWidth(),
            screenHeight = Raylib.GetScreenHeight(),
        };
    }

    /// <summary>Sets the viewport, projection and view; depth testing on.</summary>
    public readonly void Begin()
    {
        // Queued vertices are drawn with the state in force at the flush, so earlier work must go
        // out before the viewport and matrices change.
        Rlgl.DrawRenderBatchActive();
        Rect px = camera.pixelRect;
        Rlgl.Viewport((int)px.x, (int)px.y, (int)px.width, (int)px.height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Keeps near above zero and far beyond near, since a perspective matrix divides by their
        // difference.
        float aspect = camera.aspect, near = Math.Max(0.001f, camera.nearClipPlane), far = Math.Max(near + 0.01f, camera.farClipPlane);
        if (camera.orthographic)
        {
            float h = camera.orthographicSize;
            Rlgl.Ortho(-h * aspect, h * aspect, -h, h, near, far);
        }
        else
        {
            // Half the height of the near plane: a 60 degree field of view with near 0.1 gives 0.1
            // * tan(30°), about 0.058.
            float top = near * MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
            Rlgl.Frustum(-top * aspect, top * aspect, -top, top, near, far);
        }
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        N.Matrix4x4 view = Raymath.MatrixLookAt(ToRaylib(position), ToRaylib(position + forward), ToRaylib(up));
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
        // Negating z reverses the winding of triangles, so both sides are drawn.
        Rlgl.DisableBackfaceCulling();
    }

    public readonly void End()
    {
        // Flushes while this camera's matrices still apply; after the pop its vertices would land
        // in the wrong place.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        // Callers may have turned depth writing off between Begin and End.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }
}
