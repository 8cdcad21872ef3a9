/*
 * Formats one number of the progressor into textLabel; with the defaults, 0.256 becomes 25.6 and
 * shows as "26%".
 */
using System.Globalization;
using Engine.UI;

namespace Vopax.UI.ProgressSystem;

/// <summary>Shows one of the progressor's numbers, times a multiplier, through a composite format.</summary>
public class ProgressTargetText : ProgressTarget
{
    public TargetVariable targetVariable = TargetVariable.AnimateProgress;
    public float multiplier = 100f;
    public string textFormat = "{0:0}%";
    public Text? textLabel;

    public override void UpdateTarget(Progressor progressor)
    {
        float v = ProgressUtility.GetTargetVariableValue(progressor, targetVariable) * multiplier;
        // The invariant culture keeps the decimal separator the same on every device. The
        // multiplier applies to plain values too, which need 1 to show unchanged.
        textLabel!.text = string.Format(CultureInfo.InvariantCulture, textFormat, v);
    }

    public override void Reset() => textLabel = GetComponent<Text>();
}
