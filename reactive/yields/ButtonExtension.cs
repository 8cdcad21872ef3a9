using Engine.UI;

namespace Vopax.RxSystem;

public static class ButtonExtension
{
    /// <summary>A token that ends at the button's next click. It is never cancelled: a button
    /// destroyed before a click leaves it unfinished.</summary>
    public static WaitToken WaitClick(this Button button)
    {
        var token = new WaitToken();
        Action? listener = null;
        listener = () =>
        {
            token.SetResult();
            button.onClick.RemoveListener(listener!);
        };
        button.onClick.AddListener(listener);
        return token;
    }
}
