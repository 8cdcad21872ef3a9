/*
 * Keeps a list of claims and mirrors them as flags on the rects themselves. A controller calls Add
 * while laying out and Clear before the next layout or when switched off. Clear removes flags and
 * the driver reference; it doesn't restore earlier sizes or positions.
 */
namespace Engine.UI;

/// <summary>Records which rect properties a controller drives, and gives them back on <see cref="Clear"/>.</summary>
public struct DrivenRectTransformTracker
{
    private List<(RectTransform rect, DrivenTransformProperties props)>? entries;

    public void Add(EngineObject driver, RectTransform rectTransform, DrivenTransformProperties drivenProperties)
    {
        if (rectTransform is null) return;
        // Created on first use, so a controller that drives nothing allocates no list.
        entries ??= new List<(RectTransform, DrivenTransformProperties)>(4);
        entries.Add((rectTransform, drivenProperties));
        rectTransform.drivenProperties |= drivenProperties;
        rectTransform.drivenByObject = driver;
    }

    public void Clear()
    {
        if (entries is null) return;
        foreach ((RectTransform rect, DrivenTransformProperties props) in entries)
        {
            rect.drivenProperties &= ~props;
            // The driver stays while flags remain: with separate X and Y entries for one rect, the
            // first leaves it and the second drops it.
            if (rect.drivenProperties == DrivenTransformProperties.None) rect.drivenByObject = null;
        }
        entries.Clear();
    }

    /// <summary>The properties this tracker drives on a rect now.</summary>
    public readonly DrivenTransformProperties DrivenOn(RectTransform rect)
    {
        var p = DrivenTransformProperties.None;
        if (entries is null) return p;
        // A rect may have several entries, so their flags are combined.
        foreach ((RectTransform r, DrivenTransformProperties props) in entries)
            if (r == rect) p |= props;
        return p;
    }
}
