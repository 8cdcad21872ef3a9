/*
 * Checks how screen points turn into canvas points, with and without a camera. A world space
 * canvas must be hit and measured through its camera's perspective, while a canvas in screen space
 * camera mode must ignore the camera passed to the conversion. The expected pixels are worked out
 * from a view 540 by 960 with its centre at (270, 480).
 */
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public class WorldCanvasTests
{
    [Fact]
    public void A_world_canvas_is_hit_through_its_camera()
    {
        TestEngine.Run(e =>
        {
            UiFixture.Events();
            var camGo = new GameObject("camera");
            camGo.transform.position = new Vector3(0, 0, -10);
            Camera cam = camGo.AddComponent<Camera>();
            Canvas c = UiFixture.Canvas("world", mode: RenderMode.WorldSpace);
            c.worldCamera = cam;
            var rt = (RectTransform)c.transform;
            rt.sizeDelta = new Vector2(4, 2);
            rt.position = Vector3.zero;
            int clicks = 0;
            var img = UiFixture.Stretch("button", rt).gameObject.AddComponent<Image>();
            img.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
            e.Step();

            // Pixels per world unit at the canvas, 10 units from the camera with a half angle of
            // 30 degrees: 960 / (20 * 0.577) is about 83.1.
            float pxPerUnit = 960f / (2f * 10f * MathF.Tan(30f * Mathf.Deg2Rad));
            UiFixture.Click(e, new Vector2(270 + 1.2f * pxPerUnit, 480));
            Assert.Equal(1, clicks);
            // The canvas is 4 units wide and so ends 2 units from its centre: 1.2 was a hit, 2.4
            // is a miss and the count stays at 1.
            UiFixture.Click(e, new Vector2(270 + 2.4f * pxPerUnit, 480));
            Assert.Equal(1, clicks);

            Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(img.rectTransform, new Vector2(270 + pxPerUnit, 480 - pxPerUnit * 0.5f), cam, out Vector2 local));
            Assert.Equal(1f, local.x, 2);
            Assert.Equal(-0.5f, local.y, 2);
            Vector2 screen = RectTransformUtility.WorldToScreenPoint(cam, new Vector3(1, 0, 0));
            Assert.Equal(270 + pxPerUnit, screen.x, 1);
        });
    }

    [Fact]
    public void Screen_canvases_ignore_a_camera_passed_for_conversions()
    {
        TestEngine.Run(e =>
        {
            var cam = new GameObject("camera").AddComponent<Camera>();
            Canvas c = UiFixture.Canvas("screen", mode: RenderMode.ScreenSpaceCamera);
            c.worldCamera = cam;
            RectTransform box = UiFixture.Rect("box", c.transform, Vector2.zero, new Vector2(100, 100));
            e.Step();
            Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, new Vector2(280, 470), cam, out Vector2 local));
            // One pixel is one unit here: 280 - 270 = 10 and 470 - 480 = -10.
            Assert.Equal(new Vector2(10, -10), local);
        });
    }
}
