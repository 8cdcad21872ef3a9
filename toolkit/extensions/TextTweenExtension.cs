using System.Globalization;
using Engine.Tweens;
using Engine.UI;

/// <summary>Counts a number shown in a label from one value to another, linearly; the label shows
/// the start value at once.</summary>
public static class TextTweenExtension
{
    /// <summary>Whole values on scaled time.</summary>
    public static Tweener<int> DoTextNumber(this Text text, int from, int to, float duration)
    {
        int value = from;
        Action<int> write = v =>
        {
            value = v;
            text.text = v.ToString(CultureInfo.CurrentCulture);
        };
        write(from);
        return Tween.To(() => value, write, to, duration).From(from).SetEase(Ease.Linear).SetTarget(text);
    }

    /// <summary>The float's general text form on scaled time.</summary>
    public static Tweener<float> DoTextNumber(this Text text, float from, float to, float duration)
    {
        float value = from;
        Action<float> write = v =>
        {
            value = v;
            text.text = v.ToString(CultureInfo.CurrentCulture);
        };
        write(from);
        return Tween.To(() => value, write, to, duration).From(from).SetEase(Ease.Linear).SetTarget(text);
    }

    /// <summary>Independent of the time scale; the format gets the value cut toward zero.</summary>
    public static Tweener<float> DoTextNumber(this Text text, string format, int from, int to, float duration)
    {
        float value = from;
        Action<float> write = v =>
        {
            value = v;
            text.text = string.Format(CultureInfo.CurrentCulture, format, (int)v);
        };
        write(from);
        return Tween.To(() => value, write, (float)to, duration).From(from).SetEase(Ease.Linear).SetUpdate(true).SetTarget(text);
    }

    /// <summary>Independent of the time scale; the format gets the float value.</summary>
    public static Tweener<float> DoTextNumber(this Text text, string format, float from, float to, float duration)
    {
        float value = from;
        Action<float> write = v =>
        {
            value = v;
            text.text = string.Format(CultureInfo.CurrentCulture, format, v);
        };
        write(from);
        return Tween.To(() => value, write, to, duration).From(from).SetEase(Ease.Linear).SetUpdate(true).SetTarget(text);
    }
}
