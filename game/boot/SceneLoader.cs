/*
 * Runs scene switches as a single coroutine on a persistent object. Both LoadSceneAsyn overloads
 * wrap their load call in a delegate and pass it to Restart, which cancels a switch still in
 * progress and starts DoLoadSceneAsyn. That coroutine fades to black, shows the background, fades
 * in, loads, then repeats the fade in reverse order around hiding the background. The loading
 * field holds the running coroutine and is null when none is running.
 */
using System.Collections;
using Engine;
using Engine.UI;
using GameSystem.Common.Utilities;

/// <summary>Loads a scene behind a black fade and a background, holding the new scene back for at least <see cref="duration"/>.</summary>
public class SceneLoader : PersistentSingleton<SceneLoader>
{
    public const float FadeSeconds = 0.15f;
    private const float Loaded = 0.9f;

    public Image? fade;
    public GameObject? background;
    public float duration = 0.1f;
    public Coroutine? loading;

    public void LoadSceneAsyn(string sceneName, Action? onFadeIn = null, Action? onFadeOut = null)
        => Restart(() => SceneManager.LoadSceneAsync(sceneName, LoadSceneMode.Single), onFadeIn, onFadeOut);

    public void LoadSceneAsyn(int sceneIndex, Action? onFadeIn = null, Action? onFadeOut = null)
        => Restart(() => SceneManager.LoadSceneAsync(sceneIndex, LoadSceneMode.Single), onFadeIn, onFadeOut);

    /// <summary>
    /// The load arrives as a delegate so that it starts only after the opening fades, not at the
    /// moment of the request.
    /// </summary>
    private void Restart(Func<AsyncOperation?> loader, Action? onFadeIn, Action? onFadeOut)
    {
        if (loading is not null) StopCoroutine(loading);
        loading = null;
        loading = StartCoroutine(DoLoadSceneAsyn(loader, onFadeIn, onFadeOut));
    }

    private IEnumerator DoLoadSceneAsyn(Func<AsyncOperation?> loader, Action? onFadeIn, Action? onFadeOut)
    {
        yield return FadeOverlay(1f);
        SetBackgroundState(true);
        onFadeIn?.Invoke();
        yield return FadeOverlay(0f);
        AsyncOperation? operation = loader();
        if (operation is not null)
        {
            // Holds the loaded scene back so it cannot appear before the background has had its
            // minimum time. As isDone stays false meanwhile, the loop takes a progress of 0.9 as
            // ready.
            operation.allowSceneActivation = false;
            float elapsed = 0f;
            while (!operation.isDone)
            {
                if (operation.progress >= Loaded)
                {
                    // Waits only for what is left of the minimum: with a duration of 0.1 and 0.04
                    // seconds already counted, 0.06 remain.
                    yield return YieldHelper.WaitForSeconds(duration - elapsed);
                    operation.allowSceneActivation = true;
                }
                elapsed += Time.deltaTime;
                yield return null;
            }
        }
        yield return FadeOverlay(1f);
        SetBackgroundState(false);
        onFadeOut?.Invoke();
        yield return FadeOverlay(0f);
        loading = null;
    }

    // A loader made by Instance has no overlay: it loads without fading.
    private IEnumerator? FadeOverlay(float endValue) => fade.IsAlive() ? DoFade(fade!, endValue, FadeSeconds, null, 0f) : null;

    /// <summary>Fades the target's black to <paramref name="endValue"/> opacity; a duration of 0 or less jumps there.</summary>
    public IEnumerator DoFade(Graphic target, float endValue, float duration, Action? onComplete, float delay)
    {
        yield return YieldHelper.WaitForSeconds(delay);
        // Starts from the current opacity, so a fade that follows an interrupted one does not
        // jump: from 0.5 towards 1, the halfway point is 0.75.
        float start = target.color.a;
        if (duration > 0f)
        {
            float t = 0f;
            while (t <= duration)
            {
                target.color = new Color(0f, 0f, 0f, start + (endValue - start) * (t / duration));
                t += Time.deltaTime;
                yield return null;
            }
        }
        // The loop ends on a frame past the duration, so the exact end value is set here.
        target.color = new Color(0f, 0f, 0f, endValue);
        onComplete?.Invoke();
    }

    public void SetBackgroundState(bool show)
    {
        if (background.IsAlive()) background!.SetActive(show);
    }
}
