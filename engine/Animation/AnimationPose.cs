namespace Engine;

/// <summary>Writes one pose onto a target: normalized time within the clip (0..1) and the blend weight.</summary>
public delegate void AnimationPose(GameObject target, float normalizedTime, float weight);
