/*
 * Checks the raw image every frame and rewrites the fitter's ratio only when a different texture
 * object appears. Both components are looked up on this same object in Awake.
 */
using Engine;
using Engine.UI;

namespace Vopax.AdsSystem;

/// <summary>Keeps an image fitter's aspect ratio equal to the picture shown in the raw image beside it.</summary>
public class KeepAdsBgAspect : MonoBehaviour
{
    public AspectRatioFitter? aspectRatioFitter;
    public RawImage? rawImage;
    public Texture2D? oldTexture;

    protected override void Awake()
    {
        aspectRatioFitter = GetComponent<AspectRatioFitter>();
        rawImage = GetComponent<RawImage>();
    }

    protected override void Update()
    {
        if (!rawImage.IsAlive()) return;
        Texture2D? current = rawImage!.texture;
        if (ReferenceEquals(current, oldTexture)) return;
        // Stored even when null, so removing a texture and putting the same one back adjusts the
        // ratio again.
        oldTexture = current;
        if (current is not null) AdjustAspect();
    }

    public void AdjustAspect()
    {
        if (!aspectRatioFitter.IsAlive() || !rawImage.IsAlive() || rawImage!.texture is not { } t) return;
        // The cast comes before the division to keep the fraction: 1200 x 628 gives about 1.91,
        // not 1.
        aspectRatioFitter!.aspectRatio = (float)t.width / t.height;
    }
}
