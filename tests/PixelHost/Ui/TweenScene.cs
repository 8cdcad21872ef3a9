using Engine;
using Engine.Tweens;
using Engine.UI;

namespace PixelHosts.Ui;

/// <summary>A box sliding across an overlay canvas over two seconds; a frame's picture depends on the time alone.</summary>
public static class TweenScene
{
    public static void Build()
    {
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>().renderMode = RenderMode.ScreenSpaceOverlay;
        var boxGo = new GameObject("Box");
        RectTransform rt = boxGo.AddComponent<RectTransform>();
        rt.SetParent(canvasGo.transform, false);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(80, 80);
        Image image = boxGo.AddComponent<Image>();
        image.color = new Color32(250, 200, 40, 255);
        boxGo.transform.position = new Vector3(40f, 480f, 0f);
        boxGo.transform.DOMoveX(500f, 2f).SetEase(Ease.InOutSine);
        image.DOColor(new Color(0.2f, 0.6f, 1f, 1f), 2f);
    }
}
