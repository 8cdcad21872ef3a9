/*
 * Maps a tween's linear progress to eased progress with one stateless switch. Tween.EasedFraction
 * calls it for eases other than a custom curve. The Back eases leave the 0 to 1 range on the way,
 * so what consumes the result must not assume it is clamped.
 */
namespace Engine.Tweens;

/// <summary>The ease curves over normalized time t in [0, 1].</summary>
public static class EaseFunctions
{
    public const float DefaultOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        const float halfPi = MathF.PI / 2f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * halfPi);
            case Ease.OutSine: return MathF.Sin(t * halfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            // Unset shares the OutQuad formula, so a tween without a chosen ease still slows
            // towards its end.
            case Ease.Unset:
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -0.5f * ((2f * t - 1f) * (2f * t - 3f) - 1f);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic:
            {
                if (t < 0.5f) return 4f * t * t * t;
                float u = 2f * t - 2f;
                return 0.5f * (u * u * u + 2f);
            }
            // Dips below zero first: at t = 0.5 with the default overshoot the result is about
            // -0.088.
            case Ease.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack: { float u = t - 1f; return u * u * ((overshoot + 1f) * u + overshoot) + 1f; }
            case Ease.InOutBack:
            {
                float s = overshoot * 1.525f;
                float u = t * 2f;
                if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                u -= 2f;
                return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            case Ease.Flash:
            {
                // A triangle wave with n half-waves: an odd count ends on the end value.
                int n = overshoot == DefaultOvershoot ? 1 : Math.Max(1, (int)MathF.Round(overshoot));
                float phase = t * n;
                int k = (int)MathF.Floor(phase);
                if (k >= n) return n % 2 == 1 ? 1f : 0f;
                float frac = phase - k;
                // Even half-waves rise and odd ones fall: with n = 3 and t = 0.4, phase is 1.2, k
                // is 1 and the result is 0.8.
                return k % 2 == 0 ? frac : 1f - frac;
            }
            // Ease.Curve also lands here, when a tween has that ease but no curve.
            default: return t;
        }
    }
}
