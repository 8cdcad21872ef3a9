using System.Globalization;
using Engine.Tweens;
using Engine.UI;

/// <summary>Counts a number shown in a label from one value to another, linearly.</summary>
public static class TextTweenExtension
{
    /// <summary>Whole values on scaled time.</summary>
    public static Tweener<int> DoTextNumber(this Text text, int from, int to, float duration)
    {
        int value = from;
        return Tween.To(() => value, v =>
        {
            value = v;
            text.text = v.ToString(CultureInfo.CurrentCulture);
        }, to, duration).From(from).SetEase(Ease.Linear).SetTarget(text);
    }

    /// <summary>The float's general text form on scaled time.</summary>
    public static Tweener<float> DoTextNumber(this Text text, float from, float to, float duration)
    {
        float value = from;
        return Tween.To(() => value, v =>
        {
            value = v;
            text.text = v.ToString(CultureInfo.CurrentCulture);
        }, to, duration).From(from).SetEase(Ease.Linear).SetTarget(text);
    }

    /// <summary>Independent of the time scale; the format gets the value cut toward zero.</summary>
    public static Tweener<float> DoTextNumber(this Text text, string format, int from, int to, float duration)
    {
        float value = from;
        return Tween.To(() => value, v =>
        {
            value = v;
            text.text = string.Format(CultureInfo.CurrentCulture, format, (int)v);
        }, (float)to, duration).From(from).SetEase(Ease.Linear).SetUpdate(true).SetTarget(text);
    }

    /// <summary>Independent of the time scale; the format gets the float value.</summary>
    public static Tweener<float> DoTextNumber(this Text text, string format, float from, float to, float duration)
    {
        float value = from;
        return Tween.To(() => value, v =>
        {
            value = v;
            text.text = string.Format(CultureInfo.CurrentCulture, format, v);
        }, to, duration).From(from).SetEase(Ease.Linear).SetUpdate(true).SetTarget(text);
    }
}
