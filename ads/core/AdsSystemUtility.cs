using Engine;

namespace Vopax.AdsSystem;

public static class AdsSystemUtility
{
    /// <summary>"scene_" and the active scene's name, lower-cased, blanks as "_".</summary>
    public static string CurrentSceneNameToWhereParameter()
    {
        string name = SceneManager.GetActiveScene().name ?? "";
        var chars = name.ToLowerInvariant().ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsWhiteSpace(chars[i])) chars[i] = '_';
        return "scene_" + new string(chars);
    }
}
