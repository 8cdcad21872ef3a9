namespace Vopax.DataTableSystem.Demo;

/// <summary>A span of the sample table's rows (not <see cref="System.Range"/>).</summary>
[Serializable]
public class Range
{
    public float min;
    public float max;
}
