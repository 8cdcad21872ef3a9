/*
 * Checks that screen pixels are converted to a rect's local units through the canvas scale, and
 * that hit tests use the same scale. A pixel offset of (15, -30) divided by 0.75 gives (20, -40).
 */
using Engine.UI;
using TestKit;

namespace Engine.Tests.UI;

public class RectTransformUtilityTests
{
    [Fact]
    public void Screen_points_map_into_a_scaled_canvas_rect()
    {
        TestEngine.Run(e =>
        {
            Canvas canvas = UiFixture.Canvas(scaler: true);
            RectTransform box = UiFixture.Rect("box", canvas.transform, new Vector2(100, -200), new Vector2(200, 100));
            e.Step();
            // Canvas scale 0.75: the box's centre is at pixel (270 + 75, 480 - 150).
            Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, new Vector2(345 + 15, 330 - 30), null, out Vector2 local));
            Assert.Equal(20f, local.x, 3);
            Assert.Equal(-40f, local.y, 3);
            // Half the box's width is 100 units or 75 pixels, so 70 pixels from the centre is
            // inside and 80 outside.
            Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(345 + 70, 330)));
            Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(345 + 80, 330)));
        });
    }
}
