/*
 * Groups the content slots of one native ad. Each starts without a target object or setter, so the
 * caller binds those it displays before the show; filling an unbound slot only stores the content.
 */
using Engine;

namespace Vopax.AdsSystem;

/// <summary>The elements of one native ad, filled by the chosen service's native part.</summary>
public class NativeLayout
{
    public NativeElement<Texture2D?> mainIcon = new();
    public NativeElement<Texture2D?> choicesIcon = new();
    public NativeElement<string> textHeadline = new();
    public NativeElement<string> textBody = new();
    public NativeElement<string> textCallToAction = new();
    public NativeElement<string> textAdvertiser = new();
    public NativeElement<string> textStore = new();
    public NativeElement<string> textPrice = new();
    public NativeElement<float> starRating = new();
    /// <summary>
    /// Starts with no slots, unlike the single elements above.
    /// </summary>
    public List<NativeElement<Texture2D?>> listImage = new();
}
