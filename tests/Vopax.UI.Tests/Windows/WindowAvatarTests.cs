/*
 * Checks that a WindowAvatar passes requests on to its OriginalWindow and mirrors that window's
 * state and events. Build pairs a WindowFixture as the source with an avatar on a separate
 * inactive object and collects the OnOpened data the avatar raises. The tests then make requests
 * on either side and compare the two.
 */
using Engine;
using TestKit;
using Vopax.WindowSystem;

namespace Vopax.UI.Tests.Windows;

public class WindowAvatarTests
{
    private static (WindowFixture source, WindowAvatar avatar, List<WindowEventData> opened) Build()
    {
        var source = new WindowFixture("source");
        var go = new GameObject("avatar");
        go.SetActive(false);
        var avatar = go.AddComponent<WindowAvatar>();
        avatar.OriginalWindow = source.window;
        var opened = new List<WindowEventData>();
        avatar.WindowEvents.OnOpened.AddListener(opened.Add);
        return (source, avatar, opened);
    }

    [Fact]
    public void Avatar_drives_the_source_and_mirrors_its_state_and_events()
    {
        TestEngine.Run(e =>
        {
            var (source, avatar, opened) = Build();
            avatar.OpenInDuration(0.8f);
            Assert.Equal(0.8f, source.anim.Calls[^1].duration);
            Assert.Equal(WindowState.Opening, avatar.WindowState);
            // The scripted animation completes only on this call, which is why Opening could be
            // observed just before.
            source.anim.Finish();
            Assert.Equal(WindowState.Opened, avatar.WindowState);
            Assert.Equal(WindowState.Opening, avatar.PreWindowState);
            // The mirrored event names the source window, not the avatar, as its window.
            Assert.Same(source.window, Assert.Single(opened).window);
            Assert.False(avatar.gameObject.activeSelf);
        });
    }

    [Fact]
    public void Avatar_mirrors_nothing_before_its_first_request_and_direct_source_requests_after()
    {
        TestEngine.Run(e =>
        {
            var (source, avatar, opened) = Build();
            source.window.OpenImmediate();
            Assert.Equal(WindowState.Null, avatar.WindowState);
            // The avatar's first request is what starts the mirroring: the source's earlier open
            // left it at Null, and only the later one reaches its listener, hence a single entry.
            avatar.CloseImmediate();
            source.window.OpenImmediate();
            Assert.Equal(WindowState.Opened, avatar.WindowState);
            Assert.Single(opened);
        });
    }

    [Fact]
    public void Silent_requests_leave_the_avatar_state_unchanged()
    {
        TestEngine.Run(e =>
        {
            var (source, avatar, _) = Build();
            avatar.CloseImmediate();
            avatar.OpenImmediateSilent();
            Assert.True(source.window.IsOpened);
            // The source did open, so after a silent request the two states differ.
            Assert.Equal(WindowState.Closed, avatar.WindowState);
        });
    }
}
