namespace Engine.Tweens;

/// <summary>Easing of a tween's progress. Flash blinks between start and end: SetEase(Ease.Flash, n) gives n half-waves (1 by default), so an odd n ends on the end value.</summary>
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
