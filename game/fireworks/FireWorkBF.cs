using Engine;
using Engine.Tweens;

/// <summary>A firework without launchers: a burning fuse effect that slides down and goes out.</summary>
public class FireWorkBF : FireWork
{
    public const float SlideSeconds = 10f;
    public const float SlideEndY = -0.8f;

    public override void Fire()
    {
        if (PrefSaver.instance.PlayMode == 1) PlayModeUI.instance?.OnclickZoomOut();
        if (!Exists(fitFX)) return;
        GameObject fx = fitFX!.gameObject;
        fx.transform.DOMoveY(SlideEndY, SlideSeconds).OnComplete(() => { if (fx.IsAlive()) fx.SetActive(false); });
    }
}
