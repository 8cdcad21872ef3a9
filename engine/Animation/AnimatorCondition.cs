/*
 * Pairs a parameter name with a comparison mode and a threshold.
 */
namespace Engine;

public struct AnimatorCondition
{
    public AnimatorConditionMode mode;
    public string parameter;
    public float threshold;
}
