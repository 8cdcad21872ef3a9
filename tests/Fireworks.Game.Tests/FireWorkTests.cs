/*
 * Takes single fireworks through lighting, the burning fuse, firing, vibration and replay, with
 * time moved on by Advance and Step. Most tests build a small world with ShowFixture and light the
 * firework with PreFireStart, or call Fire directly when the fuse does not matter. FireCounter
 * takes the launcher's place, so a shot shows up as a recorded time. The replay test boots the
 * play scene through GameRig instead, because it also reads the analytics events. PrefSaver and
 * GameController are reached through static instances, so the tests share the "engine" collection
 * and do not run side by side.
 */
using Engine;
using Fireworks.Game.Content;
using Platform.Bridge;
using TestKit;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class FireWorkTests
{
    /// <summary>
    /// Overrides Fire to note the game time, so a test can check both how often and when the
    /// launcher was fired without any shells in the air.
    /// </summary>
    private sealed class FireCounter : BulletSpawner
    {
        public readonly List<float> fired = new();
        public override void Fire(bool present) => fired.Add(Time.time);
    }

    [Fact]
    public void The_fuse_burns_three_seconds_and_the_launchers_fire_as_it_reaches_zero_height() => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        (FireWork fw, FireCounter l) = ShowFixture.Firework<FireCounter>();
        var fuse = GameObject.CreatePrimitive(PrimitiveType.Cylinder);
        fuse.transform.SetParent(fw.transform, false);
        fw.fitObject = fuse;
        float lit = Time.time;
        fw.PreFireStart();
        e.Advance(2.95f);
        Assert.Empty(l.fired);
        Assert.True(fuse.transform.localScale.y > 0f);
        // Crosses the three-second mark: 2.95 s had no shot, 3.05 s must have exactly one.
        e.Advance(0.1f);
        Assert.Single(l.fired);
        // A shot can only happen on a frame, so up to two frames of lateness are accepted, but no
        // early shot.
        Assert.InRange(l.fired[0] - lit, 3f, 3f + 2f * TestEngine.Frame);
        Assert.Equal(0f, fuse.transform.localScale.y, 4);
        Assert.Same(fw.gameObject, l.fireWorkParent);
    });

    /// <summary>
    /// fitObject is left unset, so the countdown has to run on delayFitObject alone: set to 1 s, it
    /// must have fired by 1.05 s.
    /// </summary>
    [Fact]
    public void A_firework_without_fuse_objects_still_fires_after_its_delay() => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        (FireWork fw, FireCounter l) = ShowFixture.Firework<FireCounter>();
        fw.delayFitObject = 1f;
        fw.PreFireStart();
        e.Advance(1.05f);
        Assert.Single(l.fired);
    });

    [Theory]
    [InlineData(-1f, 0f, true)]   // the default leaves the sparks on
    [InlineData(2f, 0f, false)]   // real time: off after 2 s even with the game clock stopped
    [InlineData(2f, 1f, false)]
    public void Fuse_effects_go_off_after_delayFXFit_seconds_of_real_time(float delay, float timeScale, bool stillOn) => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        (FireWork fw, _) = ShowFixture.Firework<FireCounter>();
        ParticleSystem sparks = Fx.System("sparks", fw.transform, _ => { });
        fw.fitFX = sparks;
        fw.delayFXFit = delay;
        fw.PreFireStart();
        Assert.True(sparks.gameObject.activeSelf);
        // Set after lighting, so the wait is already running. With scale 0 a wait on game time
        // would never end and the sparks would stay on.
        e.TimeScale = timeScale;
        e.Advance(2.1f);
        Assert.Equal(stillOn, sparks.gameObject.activeSelf);
    });

    /// <summary>
    /// Both cases share the same set-up apart from PlayMode. The exact comparison after 0.6 s also
    /// requires the camera move to be finished by then, not just begun.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Only_the_play_mode_moves_the_camera_to_the_wide_view_at_fire(int playMode, bool moves) => TestEngine.Run(e =>
    {
        GameController gc = ShowFixture.World(e);
        new GameObject("play mode screen").AddComponent<PlayModeUI>();
        PrefSaver.instance.PlayMode = playMode;
        (FireWork fw, _) = ShowFixture.Firework<FireCounter>(gc.fireWorkPlace);
        fw.outPosition = new Vector3(5f, 30f, -70f);
        gc.currentFireWork = fw;
        Vector3 before = ShowFixture.Camera.transform.position;
        fw.Fire();
        e.Advance(0.6f);
        Vector3 after = ShowFixture.Camera.transform.position;
        Assert.Equal(moves ? fw.outPosition : before, after);
    });

    [Fact]
    public void A_torch_fires_no_shells_and_its_sparks_slide_to_just_above_the_ground_then_go_out() => TestEngine.Run(e =>
    {
        GameController gc = ShowFixture.World(e);
        // Looked up by archetype, so the test does not depend on the order of the catalogue.
        FireWorkData torch = GameResource.Instance!.FireworkData.fireWorkDatas.First(d => d.archetype == "sparkler");
        GameObject copy = EngineObject.Instantiate(torch.fireWorkTemplate!, gc.fireWorkPlace);
        var fw = (FireWorkBF)copy.GetComponent<FireWork>()!;
        Assert.Empty(fw.bulletSpawners);
        Assert.False(fw.fitFX!.gameObject.activeSelf);
        fw.PreFireStart();
        Assert.True(fw.fitFX.isPlaying);
        // Five seconds after the fuse delay the sparks may still be sliding, so a height range is
        // checked. At 10.1 s they must have reached SlideEndY and been switched off.
        e.Advance(fw.delayFitObject + 5f);
        Assert.InRange(fw.fitFX.transform.position.y, FireWorkBF.SlideEndY, 1f);
        e.Advance(5.1f);
        Assert.Equal(FireWorkBF.SlideEndY, fw.fitFX.transform.position.y, 3);
        Assert.False(fw.fitFX.gameObject.activeSelf);
        Assert.Empty(copy.GetComponentsInChildren<Bullet>(true));
    });

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Twenty_bursts_within_a_tenth_of_a_second_vibrate_once_for_ten_milliseconds(bool vibrate, int expected) => TestEngine.Run(e =>
    {
        GameController gc = ShowFixture.World(e);
        PrefSaver.instance.OnVibrate = vibrate;
        // A step after every fourth call spreads the twenty calls over five frames, about 0.08 s,
        // so they all fall inside the tenth of a second that one vibration blocks.
        for (int i = 0; i < 20; i++)
        {
            gc.StartVibrate();
            if (i % 4 == 3) e.Step();
        }
        Assert.Equal(Enumerable.Repeat(10L, expected), PlatformBridgeDriver.Vibrations);
        // Moves past the blocked time, so the next call vibrates again: two in total with the
        // setting on, still none with it off.
        e.Advance(0.15f);
        gc.StartVibrate();
        Assert.Equal(expected * 2, PlatformBridgeDriver.Vibrations.Count);
    });

    [Fact]
    public void Replay_logs_both_events_destroys_the_old_copy_and_lights_a_fresh_one() => TestEngine.Run(e =>
    {
        GameRig.Boot(e, build: () => GamePlayWorld.Build());
        GameController gc = GameController.instance!;
        gc.UpdateDataToStart(0);
        FireWork first = gc.currentFireWork!;
        Assert.Equal(0, gc.currentIDFireWork);
        gc.StartFireWork(false);
        e.Advance(5f);
        Assert.NotEmpty(Engine.ParticleSimulation.active);
        gc.StartFireWork(true);
        FireWork second = gc.currentFireWork!;
        Assert.NotSame(first, second);
        // Lets the destruction of the old copy take effect; only then can the place be checked for
        // a single child.
        e.Step();
        Assert.False(first.IsAlive());
        Assert.Single(gc.fireWorkPlace!.Children());
        // A replay logs the plain start event as well as its own, so one start and one replay give
        // three entries in this order.
        Assert.Equal(["event start_fire_work id=0:long", "event start_fire_work id=0:long", "event start_replay_fire_work id=0:long"],
            GameRig.Events().Where(ev => ev.Contains("fire_work")));
        // The fresh copy is lit: its fuse sparks burn.
        Assert.True(second.fitFX!.gameObject.activeSelf);
    });

    [Fact]
    public void Starting_with_no_living_firework_does_nothing_more() => TestEngine.Run(e =>
    {
        GameController gc = ShowFixture.World(e);
        gc.UpdateDataToStart(0);
        gc.Clear();
        // The cleared firework has to be really gone before the start call. The six seconds that
        // follow outlast a three-second fuse, so a late launch or exception would still be caught.
        e.Step();
        gc.StartFireWork(false);
        e.Advance(6f);
        Assert.Empty(gc.fireWorkPlace!.Children());
        Assert.Empty(e.Logs.Exceptions);
    });
}
