using Engine;

namespace Vopax.SceneTransitionerSystem;

/// <summary>Names the template of the process-wide default transitioner.</summary>
public class SceneTransitionerSetting : DataAsset
{
    private static SceneTransitionerSetting? instance;

    static SceneTransitionerSetting() => ResetRegistry.Register(typeof(SceneTransitionerSetting), static () => instance = null);

    public SceneTransitioner? m_default;

    /// <summary>The first setting asset under "Vopax"; looked up again while there is none.</summary>
    public static SceneTransitionerSetting? Instance
    {
        get
        {
            if (instance is not null && Exists(instance)) return instance;
            SceneTransitionerSetting[] found = Resources.LoadAll<SceneTransitionerSetting>("Vopax");
            instance = found.Length > 0 ? found[0] : null;
            return instance;
        }
    }
}
