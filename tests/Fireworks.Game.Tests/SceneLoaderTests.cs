/*
 * Tests SceneLoader, which fades a cover image in, loads a scene behind it and fades out again.
 * Scenes.Start sets up scene A, registers B and C and records each load with its time; the tests
 * then step frames until the loader's loading field is null or the wanted scene is active. One
 * test runs without a cover to check the minimum holding time, and two call DoFade directly to
 * check the fade alone. The frame loops have an upper limit, so a loader that never finishes fails
 * an assertion instead of hanging.
 */
using System.Collections;
using Engine;
using Engine.UI;
using TestKit;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class SceneLoaderTests
{
    /// <summary>Scene "A" first (holding the loader when asked), then "B" and "C"; records when each becomes active.</summary>
    private sealed class Scenes
    {
        public readonly List<(string name, float time)> loaded = new();
        public SceneLoader loader = null!;

        /// <summary>
        /// With withFade the loader is built inside scene A with a clear cover and a hidden
        /// background, so a later change to either comes from the loader. Without it the scene
        /// holds no loader, and SceneLoader.Instance supplies one that has no cover.
        /// </summary>
        public static Scenes Start(TestEngine t, bool withFade)
        {
            var s = new Scenes();
            SceneManager.sceneLoaded += (scene, _) => s.loaded.Add((scene.name, Time.time));
            t.StartScene("A", () =>
            {
                if (!withFade) return;
                var go = new GameObject("Scene Loader");
                s.loader = go.AddComponent<SceneLoader>();
                s.loader.fade = go.AddComponent<Image>();
                s.loader.fade.color = new Color(0f, 0f, 0f, 0f);
                s.loader.background = new GameObject("Background");
                s.loader.background.transform.SetParent(go.transform, false);
                s.loader.background.SetActive(false);
            });
            SceneManager.Register("B", () => new GameObject("b"));
            SceneManager.Register("C", () => new GameObject("c"));
            t.Step();
            if (!withFade) s.loader = SceneLoader.Instance;
            return s;
        }

        public string Active => SceneManager.GetActiveScene().name;
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    public void A_quick_load_is_held_until_its_minimum_time_has_passed(float duration) => TestEngine.Run(t =>
    {
        // One loading frame makes the load far shorter than either duration, so the time measured
        // is the hold and not the load.
        SceneManager.asyncLoadFrames = 1;
        Scenes s = Scenes.Start(t, withFade: false);
        Assert.Null(s.loader.fade);
        Assert.Equal(0.1f, s.loader.duration);
        s.loader.duration = duration;
        float start = Time.time;
        s.loader.LoadSceneAsyn("B");
        for (int i = 0; i < 100 && s.Active != "B"; i++) t.Step();
        Assert.Equal("B", s.Active);
        float held = s.loaded.Last().time - start;
        // The switch itself takes a frame boundary or two after the activation is allowed.
        Assert.InRange(held, duration, duration + 5 * TestEngine.Frame);
        // The loader outlives the switch from A to B.
        Assert.True(s.loader.IsAlive());
    });

    [Fact]
    public void The_sequence_fades_in_shows_the_background_loads_and_fades_out() => TestEngine.Run(t =>
    {
        Scenes s = Scenes.Start(t, withFade: true);
        var seen = new List<string>();
        // The first callback runs at full opacity with the background up and A still active. The
        // second runs once B is active and the background is gone, but before the cover starts to
        // clear.
        s.loader.LoadSceneAsyn("B",
            () => seen.Add($"in a={s.loader.fade!.color.a} bg={s.loader.background!.activeSelf} scene={s.Active}"),
            () => seen.Add($"out a={s.loader.fade!.color.a} bg={s.loader.background!.activeSelf} scene={s.Active}"));
        float maxAlpha = 0f;
        for (int i = 0; i < 200 && s.loader.loading is not null; i++)
        {
            t.Step();
            maxAlpha = MathF.Max(maxAlpha, s.loader.fade!.color.a);
        }
        Assert.Null(s.loader.loading);
        Assert.Equal(["in a=1 bg=True scene=A", "out a=1 bg=False scene=B"], seen);
        Assert.Equal(0f, s.loader.fade!.color.a);
        Assert.Equal(1f, maxAlpha);
    });

    [Fact]
    public void A_second_load_restarts_from_the_current_opacity() => TestEngine.Run(t =>
    {
        Scenes s = Scenes.Start(t, withFade: true);
        s.loader.LoadSceneAsyn("B");
        // Five frames reach only part of the fade-in, which the range check confirms; at 0 or 1 a
        // restart from the current opacity could not be told from a fresh one.
        t.Steps(5);
        float atRestart = s.loader.fade!.color.a;
        Assert.InRange(atRestart, 0.1f, 0.9f);
        s.loader.LoadSceneAsyn("C");
        var alphas = new List<float>();
        for (int i = 0; i < 200 && s.loader.loading is not null; i++)
        {
            t.Step();
            alphas.Add(s.loader.fade.color.a);
        }
        // Index of the first fully opaque frame. No frame before it may be clearer than at the
        // restart, which a jump back to 0 would break.
        int top = alphas.IndexOf(1f);
        Assert.True(top > 0);
        Assert.All(alphas.Take(top), a => Assert.True(a >= atRestart));
        Assert.Equal("C", s.Active);
        // The first load is dropped altogether, not just overtaken by C.
        Assert.DoesNotContain(s.loaded, l => l.name == "B");
    });

    [Fact]
    public void An_unknown_scene_fades_back_out_and_stays() => TestEngine.Run(t =>
    {
        Scenes s = Scenes.Start(t, withFade: true);
        int outs = 0;
        // The fade-in callback may be null, and the fade-out callback still runs once although
        // nothing was loaded.
        s.loader.LoadSceneAsyn("Nowhere", null, () => outs++);
        for (int i = 0; i < 200 && s.loader.loading is not null; i++) t.Step();
        Assert.Equal(1, outs);
        Assert.Equal("A", s.Active);
        Assert.False(s.loader.background!.activeSelf);
        Assert.Equal(0f, s.loader.fade!.color.a);
        Assert.NotEmpty(t.Logs.Errors);
    });

    /// <summary>
    /// Steps of 0.037 s do not divide 0.15 s: four make 0.148 and the fifth 0.185, so the last step
    /// has to be cut to the end value. Durations of 0 and -1 cover a division by zero or by a
    /// negative length, hence the NaN check below.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0.037f, 1f)]
    [InlineData(0.15f, 0.1f, 0.25f)]
    [InlineData(1f, 1f / 60f, 0.6f)]
    [InlineData(0f, 1f / 60f, 0.7f)]
    [InlineData(-1f, 1f / 60f, 0.3f)]
    public void A_fade_ends_exactly_on_its_end_value(float duration, float dt, float end) => TestEngine.Run(t =>
    {
        Scenes s = Scenes.Start(t, withFade: true);
        Image target = s.loader.fade!;
        // Starting at half opacity makes the rows with ends 0.25 and 0.3 fade down and the others
        // up.
        target.color = new Color(0f, 0f, 0f, 0.5f);
        bool done = false;
        s.loader.StartCoroutine(s.loader.DoFade(target, end, duration, () => done = true, 0f));
        var alphas = new List<float>();
        for (int i = 0; i < 200 && !done; i++)
        {
            t.Step(dt);
            alphas.Add(target.color.a);
        }
        Assert.True(done);
        Assert.Equal(end, target.color.a);
        Assert.All(alphas, a => Assert.False(float.IsNaN(a)));
        // Only the opacity may change; the colour of the image is kept.
        Assert.Equal((0f, 0f, 0f), (target.color.r, target.color.g, target.color.b));
    });

    [Fact]
    public void A_fade_waits_its_delay_first() => TestEngine.Run(t =>
    {
        Scenes s = Scenes.Start(t, withFade: true);
        IEnumerator fade = s.loader.DoFade(s.loader.fade!, 1f, 0.1f, null, 0.5f);
        s.loader.StartCoroutine(fade);
        t.Advance(0.45f);
        Assert.Equal(0f, s.loader.fade!.color.a);
        // 0.45 s lies inside the 0.5 s delay, and 0.75 s is past the 0.6 s that delay and fade
        // take together.
        t.Advance(0.3f);
        Assert.Equal(1f, s.loader.fade.color.a);
    });
}
