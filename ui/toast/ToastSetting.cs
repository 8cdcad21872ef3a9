using Engine;

namespace Vopax.ToastSystem;

/// <summary>Names the template of each toast kind.</summary>
public class ToastSetting : DataAsset
{
    public const string SearchFolder = "Vopax";

    private static ToastSetting? m_instance;

    static ToastSetting() => ResetRegistry.Register(typeof(ToastSetting), static () => m_instance = null);

    public ToastSingle? m_toastSingle;
    public ToastMultiple? m_toastMultiple;
    public ToastFlyUp? m_toastFlyUp;

    /// <summary>The first setting asset under "Vopax"; looked up again while there is none.</summary>
    public static ToastSetting? Instance
    {
        get
        {
            if (m_instance is not null && Exists(m_instance)) return m_instance;
            ToastSetting[] found = Resources.LoadAll<ToastSetting>(SearchFolder);
            m_instance = found.Length > 0 ? found[0] : null;
            return m_instance;
        }
    }
}
