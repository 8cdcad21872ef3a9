/*
 * Animates the weight of one animator layer with a tween, writing each new value to the animator.
 */
using Engine;
using Engine.Tweens;

public static partial class AnimatorExtension
{
    /// <summary>Tweens the layer's weight from its current value (read now) to <paramref name="toWeight"/>.</summary>
    public static Tweener<float> DoLayerWeight(this Animator animator, int layerIndex, float toWeight, float duration)
        => animator.DoLayerWeight(layerIndex, animator.GetLayerWeight(layerIndex), toWeight, duration);

    public static Tweener<float> DoLayerWeight(this Animator animator, int layerIndex, float fromWeight, float toWeight, float duration)
    {
        // Both lambdas capture this local, so the tween reads back its own last value and not the
        // animator's current weight.
        float weight = fromWeight;
        return Tween.To(() => weight, v =>
        {
            weight = v;
            animator.SetLayerWeight(layerIndex, v);
        }, toWeight, duration).From(fromWeight).SetTarget(animator);
    }
}
