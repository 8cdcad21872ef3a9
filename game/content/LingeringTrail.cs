using Engine;

namespace Fireworks.Game.Content;

/// <summary>A shell's tail: when the shell goes, the tail is left in the sky to stop emitting and fade out.</summary>
public sealed class LingeringTrail : MonoBehaviour
{
    private static readonly List<LingeringTrail> scratch = new();

    public static void ReleaseAll(GameObject shell)
    {
        scratch.Clear();
        shell.GetComponentsInChildren(true, scratch);
        for (int i = 0; i < scratch.Count; i++) scratch[i].Release();
        scratch.Clear();
    }

    public void Release()
    {
        transform.SetParent(null, true);
        if (GetComponent<ParticleSystem>() is { } ps)
        {
            ps.main.stopAction = ParticleSystemStopAction.Destroy;
            ps.Stop(true, ParticleSystemStopBehavior.StopEmitting);
        }
        else Destroy(gameObject);
    }
}
