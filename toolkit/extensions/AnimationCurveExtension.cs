/*
 * Builds curves of two keys: OutSine leaves the start steeply and arrives flat, InSine leaves flat
 * and arrives steeply.
 */
using Engine;

namespace Vopax.Extension;

/// <summary>Two-key sine-like ease curves; the tangent 2 is a fixed slope, not scaled to the spans.</summary>
public static class AnimationCurveExtension
{
    public static AnimationCurve OutSine(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        // With no time span there is room for one key only, so the curve stays at valueStart and
        // valueEnd is not used.
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, 0f));
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, 2f), new Keyframe(timeEnd, valueEnd, 0f, 0f));
    }

    public static AnimationCurve InSine(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, 0f));
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, 0f), new Keyframe(timeEnd, valueEnd, 2f, 0f));
    }
}
