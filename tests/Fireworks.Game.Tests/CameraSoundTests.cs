/*
 * Exercises the camera moves, the pinch and wheel zoom, and the sound controller in a running
 * world. Each test has ShowFixture.World build that world before it reads the camera or the
 * controller singletons. Input is set on the test engine and takes effect in the Step that
 * follows, so each gesture needs its own steps. Results are read from the camera's transform and
 * field of view, or from the log of played sounds.
 */
using Engine;
using Engine.UI;
using TestKit;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class CameraSoundTests
{
    /// <summary>
    /// Each row gives a move, the pose it must end in and its duration, where zero means it must
    /// arrive at once. The free-fire and default moves take no arguments, so their rows state the
    /// poses the controller itself must hold.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> Poses => new()
    {
        { "in", new Vector3(0f, 3f, -6f), new Vector3(20f, 0f, 0f), 0.5f },
        { "out", new Vector3(0f, 45f, -90f), Vector3.zero, 0.5f },
        { "inFree", new Vector3(0f, 5f, -30f), new Vector3(20f, 0f, 0f), 0.5f },
        { "outFree", new Vector3(0f, 40f, -100f), Vector3.zero, 0.5f },
        { "default", new Vector3(0f, 5f, -10f), new Vector3(20f, 0f, 0f), 0f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Each_camera_move_reaches_its_pose_in_its_time(string move, Vector3 position, Vector3 euler, float seconds) => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        CameraControler cc = CameraControler.instance!;
        Transform cam = ShowFixture.Camera.transform;
        switch (move)
        {
            case "in": cc.ZoomInCamera(position, euler); break;
            case "out": cc.ZoomOutCamera(position, euler); break;
            case "inFree": cc.ZoomInCameraFreeFire(); break;
            case "outFree": cc.ZoomOutCameraFreeFire(); break;
            default: cc.DefaultCamera(); break;
        }
        if (seconds > 0f)
        {
            e.Advance(seconds * 0.5f);
            // Half way through, the camera must not be there yet, which rules out a move that
            // snaps to its end.
            Assert.NotEqual(position, cam.position);
            // The extra 0.02 s leaves room for the last frame, since summed time steps may fall
            // just short of the duration.
            e.Advance(seconds * 0.5f + 0.02f);
        }
        Assert.Equal(position, cam.position);
        Assert.True(Quaternion.Angle(Quaternion.Euler(euler), cam.rotation) < 0.01f);
    });

    /// <summary>
    /// The second move starts 0.25 s into the first. If the first kept running it would finish by
    /// pulling the camera to its own end, so the largest distance between two frames is checked as
    /// well as the final pose.
    /// </summary>
    [Fact]
    public void A_move_started_during_a_move_replaces_it_without_a_jump_when_the_first_would_end() => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        CameraControler cc = CameraControler.instance!;
        Transform cam = ShowFixture.Camera.transform;
        cc.ZoomOutCamera(new Vector3(0f, 45f, -90f), Vector3.zero);
        e.Advance(0.25f);
        cc.ZoomInCamera(new Vector3(0f, 3f, -6f), new Vector3(20f, 0f, 0f));
        Vector3 last = cam.position;
        float biggest = 0f;
        for (int i = 0; i < 40; i++)
        {
            e.Step();
            biggest = MathF.Max(biggest, Vector3.Distance(last, cam.position));
            last = cam.position;
        }
        Assert.Equal(new Vector3(0f, 3f, -6f), cam.position);
        Assert.True(biggest < 10f, $"the camera jumped {biggest} units in one frame");
    });

    private static (Camera cam, CameraZoom zoom) Zoom(TestEngine e)
    {
        ShowFixture.World(e);
        Camera cam = ShowFixture.Camera;
        return (cam, cam.GetComponent<CameraZoom>()!);
    }

    /// <summary>
    /// The view starts at 60 degrees: 60 - 100 / 10 = 50, and 60 + 100 / 10 = 70. The last two rows
    /// would reach 20 and 94, and are held at 25 and 75.
    /// </summary>
    [Theory]
    [InlineData(140f, 100f, 50f)]   // spreading by 100 pixels narrows the view by 10
    [InlineData(140f, -100f, 70f)]  // pinching widens it
    [InlineData(140f, 400f, 25f)]   // never below the least
    [InlineData(340f, -340f, 75f)]  // nor above the most
    public void Two_fingers_change_the_field_of_view_by_a_tenth_of_their_spread(float apart, float spread, float expected) => TestEngine.Run(e =>
    {
        (Camera cam, _) = Zoom(e);
        e.Input.TouchDown(1, new Vector2(100f, 400f));
        e.Input.TouchDown(2, new Vector2(100f + apart, 400f));
        // This step lets the zoom see both fingers at rest, which gives it a distance to measure
        // the later spread from.
        e.Step();
        Assert.Equal(60f, cam.fieldOfView);
        e.Input.TouchMove(2, new Vector2(100f + apart + spread, 400f));
        e.Step();
        Assert.Equal(expected, cam.fieldOfView, 3);
    });

    [Fact]
    public void A_pinch_with_a_finger_on_a_button_does_not_zoom() => TestEngine.Run(e =>
    {
        (Camera cam, _) = Zoom(e);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var btnGo = new GameObject("zoom in");
        RectTransform rt = btnGo.AddComponent<RectTransform>();
        rt.SetParent(canvasGo.transform, false);
        // Centres the button on the canvas, which is why the first finger goes down at (270, 480).
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(100f, 100f);
        btnGo.AddComponent<Image>();
        btnGo.AddComponent<Button>();
        e.Step();
        e.Input.TouchDown(1, new Vector2(270f, 480f));
        e.Input.TouchDown(2, new Vector2(100f, 100f));
        e.Step();
        e.Input.TouchMove(2, new Vector2(0f, 0f));
        e.Step();
        Assert.Equal(60f, cam.fieldOfView);
        e.Input.TouchUp(1);
        e.Input.TouchUp(2);
        e.Step();
        e.Step();
        // The same kind of spread clear of the button must zoom, which shows that the button
        // blocked the first pinch and that the gesture itself works.
        e.Input.TouchDown(3, new Vector2(470f, 880f));
        e.Input.TouchDown(4, new Vector2(100f, 100f));
        e.Step();
        e.Input.TouchMove(4, new Vector2(0f, 0f));
        e.Step();
        Assert.True(cam.fieldOfView < 60f, "away from the button the spread zooms in");
    });

    /// <summary>
    /// Three notches take 3 * 2 = 6 degrees off 60, and one notch back adds 2 to give 56.
    /// </summary>
    [Fact]
    public void The_wheel_over_the_world_zooms_two_degrees_a_notch() => TestEngine.Run(e =>
    {
        (Camera cam, _) = Zoom(e);
        e.Input.MoveTo(new Vector2(270f, 480f));
        e.Input.Scroll(3f);
        e.Step();
        Assert.Equal(54f, cam.fieldOfView, 3);
        e.Input.Scroll(-1f);
        e.Step();
        Assert.Equal(56f, cam.fieldOfView, 3);
    });

    /// <summary>
    /// One second of silent mono sound; the name is what identifies it in the log.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.FromSamples(name, new float[44100], 1, 44100);

    [Fact]
    public void Three_sounds_in_one_frame_with_two_idle_sources_use_both_then_add_a_third_mixed_like_them() => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        Random.InitState(3);
        SoundController sc = SoundController.Ins!;
        // Runs from the end so that RemoveAt does not shift the indexes still to come. Each source
        // leaves the list as it is destroyed, so the controller cannot pick a dead one.
        for (int i = sc.AudioSources.Count - 1; i >= 2; i--) { EngineObject.Destroy(sc.AudioSources[i]); sc.AudioSources.RemoveAt(i); }
        e.Step();
        // Drops whatever was logged during set-up, so that the list compared below holds just
        // these three clips.
        AudioOutput.recording!.ClearLog();
        sc.PlayerSound(Clip("a"));
        sc.PlayerSound(Clip("b"));
        sc.PlayerSound(Clip("c"));
        Assert.Equal(3, sc.AudioSources.Count);
        IReadOnlyList<PlayedSound> played = AudioOutput.recording!.played;
        Assert.Equal(["a", "b", "c"], played.Select(p => p.clip));
        Assert.All(played, p => Assert.InRange(p.pitch, 0.7f, 1f));
        Assert.All(sc.AudioSources, s => Assert.InRange(s.volume, 0.5f, 1f));
        Assert.Same(sc.AudioSources[0].outputAudioMixerGroup, sc.AudioSources[2].outputAudioMixerGroup);
    });

    [Fact]
    public void The_fuse_sound_requested_at_0_01_and_02_seconds_plays_at_0_and_02() => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        SoundController sc = SoundController.Ins!;
        AudioOutput.recording!.ClearLog();
        var heard = new List<double>();
        double start = Time.realtimeSinceStartup;
        // The 1 ms allowance in the wait keeps a rounding error in the clock from costing an extra
        // step.
        foreach (float at in new[] { 0f, 0.1f, 0.2f })
        {
            while (Time.realtimeSinceStartup - start < at - 0.001) e.Step();
            // A longer log after the call means the request was played; an unchanged one means it
            // was dropped, as the request at 0.1 s must be.
            int before = AudioOutput.recording!.played.Count;
            sc.PlayFitSoundButton();
            if (AudioOutput.recording!.played.Count > before) heard.Add(Math.Round(Time.realtimeSinceStartup - start, 1));
        }
        Assert.Equal([0.0, 0.2], heard);
        Assert.All(AudioOutput.recording!.played, p => Assert.Equal("fuse", p.clip));
    });

    [Fact]
    public void The_sound_switch_stops_music_and_sounds_and_restarts_the_music() => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        SoundController sc = SoundController.Ins!;
        Assert.True(sc.BgSound!.isPlaying);
        sc.PlayerSound(Clip("boom"));
        sc.ButtonSoundClick();
        Assert.False(sc.OnSound);
        Assert.False(PrefSaver.instance.OnSound);
        Assert.False(sc.BgSound.isPlaying);
        Assert.All(sc.AudioSources, s => Assert.False(s.isPlaying));
        // While sound is off a request must add nothing to the log, so its length is compared and
        // not just whether a source is playing.
        int before = AudioOutput.recording!.played.Count;
        sc.PlayerSound(Clip("dropped"));
        Assert.Equal(before, AudioOutput.recording!.played.Count);
        sc.ButtonSoundClick();
        Assert.True(sc.BgSound.isPlaying);
        Assert.Equal("ambient", AudioOutput.recording!.played[^1].clip);
    });

    [Fact]
    public void The_music_stays_silent_at_start_when_the_stored_setting_has_sound_off() => TestEngine.Run(e =>
    {
        // Must be set before the world is built, because the controller takes the setting up as it
        // starts.
        PrefSaver.instance.OnSound = false;
        ShowFixture.World(e);
        Assert.False(SoundController.Ins!.OnSound);
        Assert.False(SoundController.Ins.BgSound!.isPlaying);
    });
}
