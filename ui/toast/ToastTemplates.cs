using System.Globalization;
using Engine;

namespace Vopax.ToastSystem;

/// <summary>The instance rule shared by the toast kinds: the setting's template, else the first one at
/// "Vopax/Toast Default", copied at the top of the scene.</summary>
internal static class ToastTemplates
{
    public const string DefaultFolder = "Vopax/Toast Default";
    public const string MissingTemplate = "Cannot find a {0} template in ToastSetting or at Vopax/Toast Default";
    public const string NullMessage = "{0} refused a null message";

    /// <summary>True, after an error, when there is no message to show.</summary>
    public static bool RefusedNull<T>(object? message)
    {
        if (message is not null) return false;
        Debug.LogError(string.Format(CultureInfo.InvariantCulture, NullMessage, typeof(T).Name));
        return true;
    }

    public static T? CreateInstance<T>(Func<ToastSetting, T?> fromSetting) where T : Component
    {
        T? template = ToastSetting.Instance is { } setting ? fromSetting(setting) : null;
        if (template is null || !EngineObject.Exists(template))
        {
            T[] defaults = Resources.LoadAll<T>(DefaultFolder);
            template = defaults.Length > 0 ? defaults[0] : null;
        }
        if (template is null)
        {
            // Without any template there is nothing to show; say so instead of failing on an empty list.
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, MissingTemplate, typeof(T).Name));
            return null;
        }
        return EngineObject.Instantiate(template);
    }

    /// <summary>The registered instance, else a new one from the template; <paramref name="made"/> runs on a new one.</summary>
    public static T? Get<T>(ref T? instance, Func<ToastSetting, T?> fromSetting, Action<T>? made = null) where T : Component
    {
        if (instance is not null && EngineObject.Exists(instance)) return instance;
        T? fresh = CreateInstance(fromSetting);
        if (fresh is null) return null;
        instance = fresh;
        made?.Invoke(fresh);
        return fresh;
    }

    /// <summary>Registers <paramref name="self"/> and keeps it across scenes; a second one logs
    /// <paramref name="duplicate"/> and destroys its object.</summary>
    public static void Claim<T>(ref T? instance, T self, string duplicate) where T : Component
    {
        if (instance is null || !EngineObject.Exists(instance) || ReferenceEquals(instance, self))
        {
            instance = self;
            EngineObject.DontDestroyOnLoad(self.gameObject);
            return;
        }
        Debug.Log(duplicate);
        EngineObject.Destroy(self.gameObject);
    }

    public static void Release<T>(ref T? instance, T self) where T : Component
    {
        if (ReferenceEquals(instance, self)) instance = null;
    }
}
