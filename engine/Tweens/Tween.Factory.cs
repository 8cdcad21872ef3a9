/*
 * Creates tweens for the supported value types and offers bulk operations on running ones. Each To
 * overload pairs the caller's getter and setter with the interpolation function for its type, held
 * in a static field and shared by the tweens. The new tween registers itself with TweenManager in
 * its constructor, so it needs no start call, and the kill and query methods simply ask that
 * manager.
 */
namespace Engine.Tweens;

public abstract partial class Tween
{
    /// <summary>
    /// Not clamped, because the Back eases pass fractions outside 0 to 1: from 0 to 10 at 1.1 gives
    /// 11, and clamping would flatten the overshoot.
    /// </summary>
    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    /// <summary>
    /// Rounds to the nearest whole number, with halves going to the even one: from 0 to 5 at 0.5
    /// gives 2.5 and so 2.
    /// </summary>
    private static readonly Func<int, int, float, int> LerpInt = static (a, b, t) => (int)MathF.Round(a + (b - a) * t);
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpV2 = Vector2.LerpUnclamped;
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpV3 = Vector3.LerpUnclamped;
    private static readonly Func<Vector4, Vector4, float, Vector4> LerpV4 = static (a, b, t) => new Vector4(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t);
    private static readonly Func<Color, Color, float, Color> LerpColor = Color.LerpUnclamped;
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> SlerpShort = Quaternion.SlerpUnclamped;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) => new(getter, setter, endValue, duration, LerpFloat);
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) => new(getter, setter, endValue, duration, LerpInt);
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) => new(getter, setter, endValue, duration, LerpV2);
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) => new(getter, setter, endValue, duration, LerpV3);
    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) => new(getter, setter, endValue, duration, LerpV4);
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) => new(getter, setter, endValue, duration, LerpColor);

    /// <summary>Rotates along the shorter arc.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) => new(getter, setter, endValue, duration, SlerpShort);

    /// <summary>A tween that only waits; useful with OnComplete.</summary>
    public static Tweener<float> DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        float dummy = 0f;
        // The duration is 0, so the delay is the whole wait: Goto returns early until it has
        // passed, then the first step already counts as done and runs the callback. The dummy
        // variable only gives the tween something to write. Unscaled time is the default, so the
        // call still fires while the time scale is 0. Killing the returned tween with complete set
        // to true runs the callback early; a plain Kill drops it.
        return To(() => dummy, v => dummy = v, 1f, 0f).SetDelay(delay).SetUpdate(ignoreTimeScale).OnComplete(callback);
    }

    /// <summary>Kills every tween with the target (or id); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenManager.KillByTarget(target, complete);

    public static int KillAll(bool complete = false) => TweenManager.KillAll(complete);

    public static bool IsTweening(object target) => TweenManager.IsTweening(target);

    public static int TotalPlayingTweens() => TweenManager.CountPlaying();
}
