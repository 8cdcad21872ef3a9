/*
 * Works on plain int masks and returns new values without changing its inputs. The name-based
 * methods look the layer up with LayerMask.NameToLayer and pass the number to the layer-based
 * ones, which turn it into a mask through Bit.
 */
using Engine;

/// <summary>Tests and unions of 32-bit layer masks; a layer selects bit (layer mod 32).</summary>
public static class LayerMaskExtension
{
    /// <summary>
    /// The double remainder brings negative layers into 0 to 31: -1 gives bit 31, and 32 wraps to
    /// bit 0.
    /// </summary>
    private static int Bit(int layer) => 1 << (((layer % 32) + 32) % 32);

    /// <summary>
    /// True when the union adds nothing, so all bits of the first mask must be present: 5 is in 7,
    /// 9 is not. An empty mask is in any mask.
    /// </summary>
    public static bool IsLayerMaskInLayerMask(this int layerMask, int combinedLayerMask) => (layerMask | combinedLayerMask) == combinedLayerMask;

    public static bool IsLayerInLayerMask(this int layer, int combinedLayerMask) => (combinedLayerMask & Bit(layer)) != 0;

    public static bool IsLayerNameInLayerMask(this string layerName, int combinedLayerMask)
        => LayerMask.NameToLayer(layerName).IsLayerInLayerMask(combinedLayerMask);

    public static int CombineLayerMaskWithLayerMask(this int layerMask, int combinedLayerMask) => layerMask | combinedLayerMask;

    public static int CombineLayerWithLayerMask(this int layer, int combinedLayerMask) => combinedLayerMask | Bit(layer);

    public static int CombineLayerNameWithLayerMask(this string layerName, int combinedLayerMask)
        => LayerMask.NameToLayer(layerName).CombineLayerWithLayerMask(combinedLayerMask);
}
