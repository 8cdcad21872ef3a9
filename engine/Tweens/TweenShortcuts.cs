/*
 * Extension methods that build a tween from a getter and a setter closing over the component, then
 * tag it with that component through SetTarget. The tag is what lets DOKill find the tween later,
 * so a new shortcut must set it too. The getter is read when the tween starts, not when the
 * shortcut is called, so a delayed tween picks up whatever value the property has by then.
 * Single-axis and alpha shortcuts read the whole value back on each write and replace one part of
 * it.
 */
using Engine.UI;

namespace Engine.Tweens;

/// <summary>Tweens of common properties; each is targeted at its component, so destroying it stops the tween.</summary>
public static class TweenShortcuts
{
    /// <summary>
    /// CanvasGroup.alpha clamps to 0..1, so an ease that overshoots is cut off at those limits.
    /// </summary>
    public static Tweener<float> DOFade(this CanvasGroup g, float endValue, float duration)
        => Tween.To(() => g.alpha, v => g.alpha = v, endValue, duration).SetTarget(g);

    /// <summary>
    /// The colour is read again on each write and just its alpha replaced, so a change made to red,
    /// green or blue during the fade is kept.
    /// </summary>
    public static Tweener<float> DOFade(this Graphic g, float endValue, float duration)
        => Tween.To(() => g.color.a, v => { Color c = g.color; c.a = v; g.color = c; }, endValue, duration).SetTarget(g);

    /// <summary>
    /// Writes all four channels, alpha included, so running it together with DOFade on the same
    /// graphic makes both write alpha and the later step wins.
    /// </summary>
    public static Tweener<Color> DOColor(this Graphic g, Color endValue, float duration)
        => Tween.To(() => g.color, v => g.color = v, endValue, duration).SetTarget(g);

    /// <summary>
    /// Just the end value is clamped here: a request for 1.5 tweens to 1 and reaches it at the end
    /// of the duration, not part of the way through.
    /// </summary>
    public static Tweener<float> DOFillAmount(this Image image, float endValue, float duration)
        => Tween.To(() => image.fillAmount, v => image.fillAmount = v, Mathf.Clamp01(endValue), duration).SetTarget(image);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 endValue, float duration)
        => Tween.To(() => t.localScale, v => t.localScale = v, endValue, duration).SetTarget(t);

    /// <summary>
    /// Uniform scale: 2 becomes (2, 2, 2), and the vector overload sets the target.
    /// </summary>
    public static Tweener<Vector3> DOScale(this Transform t, float endValue, float duration)
        => t.DOScale(new Vector3(endValue, endValue, endValue), duration);

    /// <summary>
    /// Writes the whole world position, so it overrides a DOMoveX or DOMoveY running on the same
    /// transform.
    /// </summary>
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 endValue, float duration)
        => Tween.To(() => t.position, v => t.position = v, endValue, duration).SetTarget(t);

    /// <summary>
    /// Reading the position back before each write leaves y and z alone, which lets DOMoveX and
    /// DOMoveY run together with different durations or eases.
    /// </summary>
    public static Tweener<float> DOMoveX(this Transform t, float endValue, float duration)
        => Tween.To(() => t.position.x, v => { Vector3 p = t.position; p.x = v; t.position = p; }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOMoveY(this Transform t, float endValue, float duration)
        => Tween.To(() => t.position.y, v => { Vector3 p = t.position; p.y = v; t.position = p; }, endValue, duration).SetTarget(t);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 endValue, float duration)
        => Tween.To(() => t.localPosition, v => t.localPosition = v, endValue, duration).SetTarget(t);

    /// <summary>
    /// As DOMoveX, but relative to the parent, so the object still follows a parent that moves
    /// during the tween.
    /// </summary>
    public static Tweener<float> DOLocalMoveX(this Transform t, float endValue, float duration)
        => Tween.To(() => t.localPosition.x, v => { Vector3 p = t.localPosition; p.x = v; t.localPosition = p; }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOLocalMoveY(this Transform t, float endValue, float duration)
        => Tween.To(() => t.localPosition.y, v => { Vector3 p = t.localPosition; p.y = v; t.localPosition = p; }, endValue, duration).SetTarget(t);

    /// <summary>Rotates to the Euler angles along the shorter arc.</summary>
    public static Tweener<Quaternion> DORotate(this Transform t, Vector3 endValue, float duration)
        => Tween.To(() => t.rotation, v => t.rotation = v, Quaternion.Euler(endValue), duration).SetTarget(t);

    /// <summary>
    /// The Euler angles are turned into one quaternion up front, so whole turns are lost: 360
    /// degrees about an axis ends at the same orientation as 0.
    /// </summary>
    public static Tweener<Quaternion> DOLocalRotate(this Transform t, Vector3 endValue, float duration)
        => Tween.To(() => t.localRotation, v => t.localRotation = v, Quaternion.Euler(endValue), duration).SetTarget(t);

    /// <summary>
    /// Takes the world rotation as a quaternion, avoiding the Euler conversion of DORotate.
    /// </summary>
    public static Tweener<Quaternion> DORotateQuaternion(this Transform t, Quaternion endValue, float duration)
        => Tween.To(() => t.rotation, v => t.rotation = v, endValue, duration).SetTarget(t);

    /// <summary>Moves the anchored position; with snapping, every value is rounded to whole units.</summary>
    public static Tweener<Vector2> DOAnchorPos(this RectTransform t, Vector2 endValue, float duration, bool snapping = false)
        => Tween.To(() => t.anchoredPosition, v => t.anchoredPosition = snapping ? new Vector2(MathF.Round(v.x), MathF.Round(v.y)) : v, endValue, duration).SetTarget(t);

    /// <summary>
    /// Snapping rounds what is written, not the interpolated value, so rounding errors do not build
    /// up. The end is rounded as well: a target of 10.4 settles at 10. MathF.Round takes halves to
    /// the even number, so 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public static Tweener<float> DOAnchorPosX(this RectTransform t, float endValue, float duration, bool snapping = false)
        => Tween.To(() => t.anchoredPosition.x, v => t.anchoredPosition = new Vector2(snapping ? MathF.Round(v) : v, t.anchoredPosition.y), endValue, duration).SetTarget(t);

    public static Tweener<float> DOAnchorPosY(this RectTransform t, float endValue, float duration, bool snapping = false)
        => Tween.To(() => t.anchoredPosition.y, v => t.anchoredPosition = new Vector2(t.anchoredPosition.x, snapping ? MathF.Round(v) : v), endValue, duration).SetTarget(t);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform t, Vector2 endValue, float duration)
        => Tween.To(() => t.sizeDelta, v => t.sizeDelta = v, endValue, duration).SetTarget(t);

    public static Tweener<float> DOHorizontalNormalizedPos(this ScrollRect s, float endValue, float duration)
        => Tween.To(() => s.horizontalNormalizedPosition, v => s.horizontalNormalizedPosition = v, endValue, duration).SetTarget(s);

    public static Tweener<float> DOVerticalNormalizedPos(this ScrollRect s, float endValue, float duration)
        => Tween.To(() => s.verticalNormalizedPosition, v => s.verticalNormalizedPosition = v, endValue, duration).SetTarget(s);

    public static Tweener<Vector2> DONormalizedPos(this ScrollRect s, Vector2 endValue, float duration)
        => Tween.To(() => s.normalizedPosition, v => s.normalizedPosition = v, endValue, duration).SetTarget(s);

    /// <summary>
    /// The property is looked up by name on each read and write, and the tween is targeted at the
    /// material itself, so DOKill must be called on that same material instance.
    /// </summary>
    public static Tweener<float> DOFloat(this Material m, float endValue, string property, float duration)
        => Tween.To(() => m.GetFloat(property), v => m.SetFloat(property, v), endValue, duration).SetTarget(m);

    /// <summary>Kills the tweens targeted at this object; returns how many.</summary>
    public static int DOKill(this object target, bool complete = false) => Tween.Kill(target, complete);
}
