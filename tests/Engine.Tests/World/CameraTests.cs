/*
 * Checks the camera's conversions between world, screen and viewport, its rays, and the choice of
 * the main camera. MakeCamera sets an 800 by 600 screen and places a camera; the tests then
 * compare its answers with values worked out by hand, in both directions where an inverse exists.
 * Screen points are in pixels from the bottom left, and their z is the depth along the view
 * direction, which the way back to the world needs.
 */
using Engine;
using TestKit;

namespace Engine.Tests.World;

public class CameraTests
{
    /// <summary>
    /// The default 90 degree view keeps the sums simple: tan 45 is 1, so the visible half height
    /// equals the depth, and at depth 10 one unit is 300 / 10 = 30 pixels. The screen size is reset
    /// on each call, so a test that wants another must set it afterwards.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 90f, bool main = true)
    {
        Screen.SetSize(800, 600);
        var go = new GameObject("cam");
        if (main) go.tag = Camera.MainCameraTag;
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fov;
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        return cam;
    }

    /// <summary>
    /// Compares by distance, so one tolerance covers x, y and z together, whether they are pixels
    /// or world units.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True((expected - actual).magnitude < tolerance, $"expected {expected:F4}, got {actual:F4}");

    /// <summary>
    /// In the second turned pose the point is (5, 0, -5) from the camera. Looking along +x that is
    /// depth 5 and, as right is -z, 5 units to the right; at 300 / 5 = 60 pixels a unit, x is 400 +
    /// 300 = 700. In the last pose the pitch splits a distance of 10 into 7.07 of depth and 7.07
    /// upwards, a ratio of 1, which is the top edge.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> Poses => new()
    {
        // camera position, camera euler angles, world point, expected screen point (pixels from bottom left, z = depth)
        { Vector3.zero, Vector3.zero, new Vector3(0f, 0f, 10f), new Vector3(400f, 300f, 10f) },
        { Vector3.zero, Vector3.zero, new Vector3(0f, 10f, 10f), new Vector3(400f, 600f, 10f) },
        { Vector3.zero, Vector3.zero, new Vector3(-40f / 3f, -10f, 10f), new Vector3(0f, 0f, 10f) },
        // Turned right by 90 degrees about y: it looks along +x and its right is -z.
        { new Vector3(0f, 0f, -10f), new Vector3(0f, 90f, 0f), new Vector3(5f, 0f, -10f), new Vector3(400f, 300f, 5f) },
        { new Vector3(0f, 0f, -10f), new Vector3(0f, 90f, 0f), new Vector3(5f, 0f, -15f), new Vector3(700f, 300f, 5f) },
        // Pitched down by 45 degrees: a point level with the camera sits on the top edge of a 90 degree view.
        { Vector3.zero, new Vector3(45f, 0f, 0f), new Vector3(0f, -10f, 10f), new Vector3(400f, 300f, 14.142136f) },
        { Vector3.zero, new Vector3(45f, 0f, 0f), new Vector3(0f, 0f, 10f), new Vector3(400f, 600f, 7.0710678f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_to_screen_and_back_for_known_poses(Vector3 camPos, Vector3 camEuler, Vector3 world, Vector3 screen)
    {
        TestEngine.Run(_ =>
        {
            Camera cam = MakeCamera(camPos, camEuler);
            Near(screen, cam.WorldToScreenPoint(world));
            Near(world, cam.ScreenToWorldPoint(screen));
            Vector3 vp = cam.WorldToViewportPoint(world);
            // The viewport divides x and y by the screen size and keeps the depth: (700, 300, 5)
            // becomes (0.875, 0.5, 5).
            Near(new Vector3(screen.x / 800f, screen.y / 600f, screen.z), vp);
            Near(world, cam.ViewportToWorldPoint(vp));
        });
    }

    [Theory]
    [InlineData(30f, 5f)]
    [InlineData(60f, 12f)]
    [InlineData(90f, 3f)]
    public void Field_of_view_sets_the_visible_height_at_a_distance(float fov, float distance)
    {
        TestEngine.Run(_ =>
        {
            Camera cam = MakeCamera(Vector3.zero, Vector3.zero, fov);
            float h = 2f * distance * MathF.Tan(fov * 0.5f * Mathf.Deg2Rad);
            Vector3 bottom = cam.ViewportToWorldPoint(new Vector3(0.5f, 0f, distance));
            Vector3 top = cam.ViewportToWorldPoint(new Vector3(0.5f, 1f, distance));
            Vector3 right = cam.ViewportToWorldPoint(new Vector3(1f, 0.5f, distance));
            Assert.Equal(h, (top - bottom).magnitude, 3);
            // The field of view is vertical, so the width follows from the 4:3 screen. For 60
            // degrees at 12 units, h is 13.856 and the right edge lies at 6.928 * 4 / 3 = 9.238.
            Assert.Equal(h * 0.5f * 4f / 3f, right.x, 3);
        });
    }

    [Fact]
    public void Orthographic_camera_maps_its_size_to_the_screen_edges()
    {
        TestEngine.Run(_ =>
        {
            Camera cam = MakeCamera(new Vector3(0f, 0f, -10f), Vector3.zero);
            Screen.SetSize(1000, 500);
            cam.orthographic = true;
            cam.orthographicSize = 5f;
            // A size of 5 is half the visible height, and the 2:1 screen makes the half width 10,
            // so (10, 5) is the top right corner. The depth is 3 - (-10) = 13 and has no effect on
            // x and y.
            Near(new Vector3(1000f, 500f, 13f), cam.WorldToScreenPoint(new Vector3(10f, 5f, 3f)));
            Vector3 p00 = cam.ViewportToWorldPoint(new Vector3(0f, 0f, cam.nearClipPlane));
            Vector3 p10 = cam.ViewportToWorldPoint(new Vector3(1f, 0f, cam.nearClipPlane));
            Vector3 p11 = cam.ViewportToWorldPoint(new Vector3(1f, 1f, cam.nearClipPlane));
            Assert.Equal(20f, (p10 - p00).magnitude, 4);
            Assert.Equal(10f, (p11 - p10).magnitude, 4);
            Ray ray = cam.ScreenPointToRay(new Vector3(0f, 0f, 0f));
            // Even at a corner the ray runs straight ahead; without perspective it is the origin
            // that moves, not the direction.
            Near(Vector3.forward, ray.direction);
            Near(new Vector3(-10f, -5f, -10f + cam.nearClipPlane), ray.origin);
        });
    }

    [Fact]
    public void Rays_leave_the_camera_through_the_screen_point_and_viewports_offset_the_screen()
    {
        TestEngine.Run(_ =>
        {
            Camera cam = MakeCamera(new Vector3(1f, 2f, 3f), new Vector3(0f, 90f, 0f));
            Ray centre = cam.ScreenPointToRay(new Vector3(400f, 300f, 0f));
            Near(Vector3.right, centre.direction);
            Vector3 far = new(9f, 5f, -1f);
            Ray through = cam.ScreenPointToRay(cam.WorldToScreenPoint(far));
            Near((far - cam.transform.position).normalized, through.direction);

            cam.rect = new Rect(0.5f, 0f, 0.5f, 1f);
            Assert.Equal(new Rect(400f, 0f, 400f, 600f), cam.pixelRect);
            Assert.Equal(400f / 600f, cam.aspect, 5);
            // The point is 8 units straight ahead, so it lands in the middle of the right half of
            // the screen: 400 + 400 / 2 = 600.
            Near(new Vector3(600f, 300f, 8f), cam.WorldToScreenPoint(new Vector3(9f, 2f, 3f)));
        });
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main()
    {
        TestEngine.Run(_ =>
        {
            Assert.Null(Camera.main);
            Camera other = MakeCamera(Vector3.zero, Vector3.zero, main: false);
            Assert.Null(Camera.main);
            Camera a = MakeCamera(Vector3.zero, Vector3.zero), b = MakeCamera(Vector3.zero, Vector3.zero);
            Assert.Same(a, Camera.main);
            a.enabled = false;
            Assert.Same(b, Camera.main);
            EngineObject.DestroyImmediate(b.gameObject);
            // The first tagged camera still exists but is disabled, so with b destroyed nothing
            // qualifies. The count below skips it too, leaving only the untagged camera.
            Assert.Null(Camera.main);
            Assert.Equal(1, Camera.allCamerasCount);
            Assert.Same(other, Camera.allCameras[0]);
        });
    }
}
