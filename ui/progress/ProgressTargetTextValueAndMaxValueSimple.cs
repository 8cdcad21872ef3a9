/*
 * Writes the current number and the maximum into one label through textFormat, where {0} is the
 * number and {1} the maximum.
 */
using System.Globalization;
using Engine.UI;

namespace Vopax.UI.ProgressSystem;

/// <summary>Shows the value (or the animate value) and the maximum, as in "2/10".</summary>
public class ProgressTargetTextValueAndMaxValueSimple : ProgressTarget
{
    public enum TargetValue
    {
        Value = 0,
        AnimateValue = 1,
    }

    public TargetValue targetValue = TargetValue.AnimateValue;
    public string textFormat = "{0:0}/{1:0}";
    public Text? textLabel;

    public override void UpdateTarget(Progressor progressor)
    {
        // Both numbers come through the progressor's properties, so with whole numbers on they are
        // already rounded down before formatting.
        float v = targetValue == TargetValue.Value ? progressor.Value : progressor.AnimateValue;
        textLabel!.text = string.Format(CultureInfo.InvariantCulture, textFormat, v, progressor.MaxValue);
    }

    public override void Reset() => textLabel = GetComponent<Text>();
}
