/*
 * Checks the camera, audio mixer, text, animator layer and particle extensions against values that
 * can be worked out by hand. Camera and mixer tests set a few properties and compare the result
 * directly. Tween tests step once, start the tween, then move time with Advance and read the
 * component. Where text is formatted or parsed, a CultureScope is held for the length of the test
 * so the machine's language cannot alter it.
 */
using Engine;
using Engine.UI;
using TestKit;

namespace Vopax.Toolkit.Tests.Extensions;

public class CameraAudioTextExtensionTests
{
    private static Camera MainCamera()
    {
        // The tag is what makes the camera count as the main one, which isVisible depends on.
        var go = new GameObject("main") { tag = Camera.MainCameraTag };
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void Screen_size_in_world_units_for_both_projections()
    {
        TestEngine.Run(_ =>
        {
            Camera ortho = MainCamera();
            ortho.orthographic = true;
            ortho.orthographicSize = 5f;
            ortho.aspect = 2f;
            // Orthographic height is twice the size, 2 * 5 = 10, and width is height times aspect,
            // 20. The distance of 123 has no influence.
            Vector2 size = ortho.GetScreenSizeInWorldCoords(123f);
            Assert.Equal(20f, size.x, 3);
            Assert.Equal(10f, size.y, 3);
            ortho.orthographicSize = 0.001f;
            // An extremely small orthographic size is answered with exactly zero, not with a tiny
            // rectangle.
            Assert.Equal(Vector2.zero, ortho.GetScreenSizeInWorldCoords(1f));

            var persp = new GameObject("p").AddComponent<Camera>();
            persp.fieldOfView = 90f;
            persp.aspect = 1.5f;
            // At 90 degrees the height is 2 * distance * tan(45°), so a distance of 3 gives 6, and
            // 6 * 1.5 gives a width of 9. The sign of the distance is dropped.
            Vector2 p = persp.GetScreenSizeInWorldCoords(-3f);
            Assert.Equal(6f, p.y, 3);
            Assert.Equal(9f, p.x, 3);
            // These two convert one side into the other through the aspect: a height of 10 gives
            // 10 * 1.5 = 15, and a width of 6 gives 6 / 1.5 = 4.
            Assert.Equal(15f, persp.GetWidthCameraInWorldCoords(10f), 3);
            Assert.Equal(4f, persp.GetHeightCameraInWorldCoords(6f), 3);
            persp.transform.position = new Vector3(2f, 7f, -10f);
            // The argument is a view height again: 10 * 1.5 = 15 wide, so the edges lie 7.5 to
            // each side of the camera's x of 2, at the camera's own y.
            Assert.Equal(new Vector2(-5.5f, 7f), persp.GetLeftLimitPoint(10f));
            Assert.Equal(new Vector2(9.5f, 7f), persp.GetRightLimitPoint(10f));
        });
    }

    /// <summary>
    /// The camera is not rotated, so its forward axis is world z and the result equals z. Its
    /// position of (50, 50, 50) must not enter the result.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 5f)]
    [InlineData(3f, 1f, -2f, -2f)]
    [InlineData(9f, 9f, 0f, 0f)]
    public void Depth_is_signed_along_the_forward_axis_from_the_world_origin(float x, float y, float z, float expected)
    {
        TestEngine.Run(_ =>
        {
            Camera cam = MainCamera();
            cam.transform.position = new Vector3(50f, 50f, 50f);
            Assert.Equal(expected, cam.CalculateDeptOfPos(new Vector3(x, y, z)), 3);
        });
    }

    [Fact]
    public void Visibility_needs_a_main_camera_and_excludes_the_border()
    {
        TestEngine.Run(_ =>
        {
            // Without a main camera the answer is false, not an exception.
            Assert.False(new Vector3(0f, 0f, 10f).isVisible());
            Camera cam = MainCamera();
            cam.orthographic = true;
            cam.orthographicSize = 5f;
            cam.aspect = 1f;
            Assert.True(new Vector3(0f, 0f, 10f).isVisible());
            // The view spans -5 to 5, so x = -5 lies exactly on the edge and counts as outside.
            // The next two points lie at the camera's own depth and behind it.
            Assert.False(new Vector3(-5f, 0f, 10f).isVisible());
            Assert.False(new Vector3(0f, 0f, 0f).isVisible());
            Assert.False(new Vector3(0f, 0f, -1f).isVisible());
        });
    }

    /// <summary>
    /// Above zero the mapping is linear, -30 + 30 * level, so 0.5 gives -15 and 0.0001 gives
    /// -29.997. Zero and below jump to -80, and levels above 1 are held at 0 dB.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(0.5f, -15f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(0.0001f, -29.997f)]
    public void Volume_level_maps_to_decibels(float level, float db)
    {
        var mixer = new AudioMixer();
        mixer.ExposeParameter("music");
        mixer.SetVolume("music", level);
        Assert.True(mixer.GetFloat("music", out float value));
        Assert.Equal(db, value, 3);
    }

    /// <summary>
    /// The inverse is (db + 30) / 30 held at zero from below, so both -30 and -80 give level 0.
    /// </summary>
    [Theory]
    [InlineData(-80f, 0f)]
    [InlineData(-30f, 0f)]
    [InlineData(-15f, 0.5f)]
    [InlineData(0f, 1f)]
    public void Decibels_map_back_to_a_level(float db, float level)
    {
        var mixer = new AudioMixer();
        mixer.ExposeParameter("music");
        mixer.SetFloat("music", db);
        Assert.Equal(level, mixer.GetVolume("music"), 4);
        // A parameter the mixer does not expose reads as full volume.
        Assert.Equal(1f, mixer.GetVolume("not exposed"));
    }

    [Fact]
    public void Text_counts_whole_values_with_the_format_on_unscaled_time()
    {
        TestEngine.Run(e =>
        {
            using var _ = new CultureScope();
            e.Step();
            var text = new GameObject("label").AddComponent<Text>();
            var seen = new List<string>();
            text.DoTextNumber("{0}", 0, 100, 1f).OnUpdate(() => seen.Add(text.text));
            // Taken before time moves, so the first entry proves that the start value is written
            // when the tween is made.
            seen.Add(text.text);
            // Scaled time stands still from here on; the count reaches 100 because this form runs
            // on unscaled time.
            e.TimeScale = 0f;
            e.Advance(1.2f);
            Assert.Equal("0", seen[0]);
            Assert.Equal("1", seen[1]);
            Assert.Equal("100", seen[^1]);
            Assert.All(seen, s => Assert.DoesNotContain(".", s));
            Assert.Contains("50", seen);
            var ints = seen.Select(int.Parse).ToList();
            // Equal to its own sorted copy means the shown number never goes backwards.
            Assert.Equal(ints.OrderBy(i => i), ints);
        });
    }

    [Fact]
    public void Plain_text_tweens_follow_scaled_time()
    {
        TestEngine.Run(e =>
        {
            using var _ = new CultureScope();
            e.Step();
            var whole = new GameObject("a").AddComponent<Text>();
            var real = new GameObject("b").AddComponent<Text>();
            whole.DoTextNumber(10, 20, 1f);
            real.DoTextNumber(0f, 1f, 1f);
            // Unlike the form with a format string, these tweens must hold their start values
            // while the time scale is 0 and finish once it returns to 1.
            e.TimeScale = 0f;
            e.Advance(0.5f);
            Assert.Equal("10", whole.text);
            Assert.Equal("0", real.text);
            e.TimeScale = 1f;
            e.Advance(1.1f);
            Assert.Equal("20", whole.text);
            Assert.Equal("1", real.text);
        });
    }

    [Fact]
    public void Layer_weight_tweens_from_the_current_weight()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var c = new AnimatorController("c");
            c.BaseLayer.AddState("Idle");
            c.AddLayer("Upper", 0.2f).AddState("Wave");
            var anim = new GameObject("a").AddComponent<Animator>();
            anim.runtimeAnimatorController = c;
            anim.DoLayerWeight(1, 1f, 0.5f);
            e.Advance(0.25f);
            // Halfway from 0.2 to 1; the wide range accepts different easing curves but not a jump
            // to either end.
            Assert.InRange(anim.GetLayerWeight(1), 0.3f, 0.95f);
            e.Advance(0.4f);
            Assert.Equal(1f, anim.GetLayerWeight(1));
            // With four arguments the start weight is given: from 0.5 to 0 in 0.2 s, whatever the
            // current weight is.
            anim.DoLayerWeight(1, 0.5f, 0f, 0.2f);
            e.Advance(0.3f);
            Assert.Equal(0f, anim.GetLayerWeight(1));
        });
    }

    [Fact]
    public void Restart_stops_and_plays_again()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var ps = new GameObject("ps").AddComponent<ParticleSystem>();
            ps.Stop();
            Assert.False(ps.isPlaying);
            ps.Restart();
            Assert.True(ps.isPlaying);
        });
    }
}
