namespace Engine.Tweens;

/// <summary>Easing of a tween's progress. Flash blinks between start and end (the overshoot sets the count).</summary>
public enum Ease
{
    Unset, Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InBack, OutBack, InOutBack,
    Flash,
    /// <summary>Set by <see cref="Tween.SetEase(AnimationCurve)"/>.</summary>
    Curve,
}

public enum LoopType { Restart, Yoyo }
