using System.Collections;
using Engine;
using Engine.UI;
using GameSystem.Common.Utilities;
using Vopax.Utilities;

/// <summary>The simple boot: frame rate, the first run's lock table, then "GamePlay" through the scene loader.</summary>
public class LogoScene : MonoBehaviour
{
    public const string GamePlayScene = "GamePlay";
    private const float FirstWait = 0.5f;
    private const float FirstRunWait = 2f;

    public Text? loadingText;

    protected override void Start() => StartCoroutine(Boot());

    private static IEnumerator Boot()
    {
        QualitySettings.vSyncCount = 0;
        FrameRateOptimizer.Optimize();
        yield return YieldHelper.WaitForSeconds(FirstWait);
        // Built on every launch while the logo shows, not in the night's first frame.
        _ = GameResource.Instance;
        if (DataManager.IsFirstTimePlay)
        {
            FirstRunSeeding.SeedIfFirstRun();
            yield return YieldHelper.WaitForSeconds(FirstRunWait);
        }
        else PrefSaver.instance.PlayModePage = 0;
        SceneLoader.Instance.LoadSceneAsyn(GamePlayScene);
    }
}
