namespace Engine;

/// <summary>States, transitions and parameters built in code; shared by every animator that uses it.</summary>
public sealed class AnimatorController : DataAsset
{
    public readonly List<AnimatorControllerLayer> layers = new();
    public readonly List<AnimatorControllerParameter> parameters = new();

    public AnimatorController() { }

    public AnimatorController(string name) => this.name = name;

    public AnimatorControllerLayer AddLayer(string layerName, float defaultWeight = 1f)
    {
        var layer = new AnimatorControllerLayer(layerName) { defaultWeight = layers.Count == 0 ? 1f : defaultWeight };
        layers.Add(layer);
        return layer;
    }

    public AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        var p = new AnimatorControllerParameter { name = parameterName, type = type };
        parameters.Add(p);
        return p;
    }

    /// <summary>The base layer ("Base Layer"), made on first use.</summary>
    public AnimatorControllerLayer BaseLayer => layers.Count > 0 ? layers[0] : AddLayer("Base Layer");
}
