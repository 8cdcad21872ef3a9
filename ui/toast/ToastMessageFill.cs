using Engine;
using Engine.UI;

namespace Vopax.ToastSystem;

/// <summary>Puts a message's text and colours on a toast's text and background, either of which may be missing.</summary>
internal static class ToastMessageFill
{
    public static void Fill(Text? text, Image? background, string message, Color textColor, Color backgroundColor)
    {
        if (text is not null)
        {
            text.text = message;
            text.color = textColor;
        }
        if (background is not null) background.color = backgroundColor;
    }
}
