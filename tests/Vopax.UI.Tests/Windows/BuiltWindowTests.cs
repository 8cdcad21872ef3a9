/*
 * Checks the windows that the builder and the template library produce: that each template has the
 * expected parts, opens and closes in time, and that the close button stays readable. The first
 * test works on instantiated copies of the templates, the second on a window built directly.
 */
using Engine;
using Engine.UI;
using TestKit;
using Vopax.WindowSystem;

namespace Vopax.UI.Tests.Windows;

public class BuiltWindowTests
{
    public static TheoryData<int> Templates => new() { 0, 1, 2, 3, 4, 5, 6, 7 };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Library_templates_open_over_their_duration_and_close(int index)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            LibraryWindowTemplate library = LibraryWindowTemplate.Instance!;
            Window template = library.All[index]!;
            Assert.False(template.gameObject.activeSelf);
            // The index encodes the variant: the remainder by 4 gives the frame, and the first
            // four use an Animator. Index 6 has remainder 2, so it has a backdrop but no canvas of
            // its own, and no Animator.
            bool ownCanvas = index % 4 < 2;
            Assert.Equal(ownCanvas, template.GetComponent<Canvas>() is not null);
            Assert.Equal(index % 4 != 3, template.transform.Find(WindowBuilder.BackdropName) is not null);
            Assert.Equal(index < 4, template.WindowAnim is WindowAnimAnimator);

            Canvas host = new GameObject("host").AddComponent<Canvas>();
            // A template without its own canvas needs a parent that has one.
            Window w = EngineObject.Instantiate(template, ownCanvas ? null : host.transform);
            var group = w.GetComponent<CanvasGroup>()!;
            w.Open();
            e.Advance(0.2f);
            Assert.True(w.IsOpening);
            // The range is wide because the templates follow different curves; it only proves that
            // the fade is under way.
            Assert.InRange(group.alpha, 0.2f, 0.95f);
            e.Advance(0.3f);
            Assert.True(w.IsOpened);
            Assert.Equal(1f, group.alpha, 3);
            Assert.Equal(1f, WindowBuilder.ContentOf(w).localScale.x, 3);
            w.Close();
            e.Advance(0.5f);
            Assert.True(w.IsClosed);
            Assert.False(w.gameObject.activeSelf);
        });
    }

    private static float Luminance(Color c)
    {
        // Turns an sRGB channel into linear light, as the WCAG contrast formula requires before
        // weighting.
        static float Lin(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Lin(c.r) + 0.7152f * Lin(c.g) + 0.0722f * Lin(c.b);
    }

    [Fact]
    public void The_close_buttons_X_reads_at_four_and_a_half_to_one_on_its_face_also_under_the_hover_tint()
    {
        TestEngine.Run(e =>
        {
            Window w = WindowBuilder.Build("contrast", WindowBuilder.Frame.CanvasPortrait, WindowBuilder.Motion.TweenFade, new Vector2(400f, 300f), "Title");
            Button close = WindowBuilder.ContentOf(w).Find(WindowBuilder.CloseButtonName)!.GetComponent<Button>()!;
            Color face = close.GetComponent<Image>()!.color;
            Text x = close.GetComponentInChildren<Text>(true)!;
            foreach (Color tint in new[] { close.colors.normalColor, close.colors.highlightedColor })
            {
                // The button multiplies its face by the tint, so the hover contrast is taken
                // against the product.
                float a = Luminance(x.color), b = Luminance(face * tint);
                // The lighter luminance goes on top, so the ratio is at least 1; black on white
                // gives 1.05 / 0.05 = 21.
                float ratio = (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);
                Assert.True(ratio >= 4.5f, $"the X reads at {ratio:F2}:1 on {face * tint}");
            }
        });
    }
}
