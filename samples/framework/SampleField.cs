namespace Vopax.Samples;

/// <summary>A value of a sample the panel shows as an editable field. A number field takes only finite numbers.</summary>
public sealed record SampleField(string label, bool number, Func<string> get, Action<string> set)
{
    public static SampleField Float(string label, Func<float> get, Action<float> set)
        => new(label, true, () => get().ToString(System.Globalization.CultureInfo.InvariantCulture),
            text => set(float.Parse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture)));

    public static SampleField Text(string label, Func<string> get, Action<string> set) => new(label, false, get, set);
}
