using Vopax.FsmSystem;

namespace Vopax.FsmSystem.Demo;

/// <summary>Graphs edited in the scene; the code never reads them.</summary>
[Serializable]
public sealed class Data
{
    public List<FsmGraph> listGraph = new();
}
