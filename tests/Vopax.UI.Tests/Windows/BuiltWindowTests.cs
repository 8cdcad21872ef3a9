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
            bool ownCanvas = index % 4 < 2;
            Assert.Equal(ownCanvas, template.GetComponent<Canvas>() is not null);
            Assert.Equal(index % 4 != 3, template.transform.Find(WindowBuilder.BackdropName) is not null);
            Assert.Equal(index < 4, template.WindowAnim is WindowAnimAnimator);

            Canvas host = new GameObject("host").AddComponent<Canvas>();
            Window w = EngineObject.Instantiate(template, ownCanvas ? null : host.transform);
            var group = w.GetComponent<CanvasGroup>()!;
            w.Open();
            e.Advance(0.2f);
            Assert.True(w.IsOpening);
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
}
