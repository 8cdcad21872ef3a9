using Engine;

namespace Fireworks.Game.Content;

/// <summary>A shell's tail: when the shell goes, the tail is left in the sky to stop emitting and fade out.
/// The tail of a pooled shell comes back under it once faded, so the shell is whole when it is used again.</summary>
public sealed class LingeringTrail : MonoBehaviour
{
    private static readonly List<LingeringTrail> scratch = new();

    private GameObject? lentFrom;
    private int siblingIndex;
    private Action<ParticleSystem>? onSpent;

    public static void ReleaseAll(GameObject shell)
    {
        scratch.Clear();
        shell.GetComponentsInChildren(true, scratch);
        for (int i = 0; i < scratch.Count; i++) scratch[i].Release();
        scratch.Clear();
    }

    public void Release()
    {
        GameObject? shell = transform.parent?.gameObject;
        ParticleSystem? ps = GetComponent<ParticleSystem>();
        if (ps is not null && shell is not null && ShowPools.IsPooled(shell))
        {
            lentFrom = shell;
            siblingIndex = transform.GetSiblingIndex();
            ShowPools.Lend(shell);
            transform.SetParent(null, true);
            ps.stopped -= onSpent ??= ComeBack;
            ps.stopped += onSpent;
            ps.Stop(true, ParticleSystemStopBehavior.StopEmitting);
            return;
        }
        transform.SetParent(null, true);
        if (ps is not null)
        {
            ps.main.stopAction = ParticleSystemStopAction.Destroy;
            ps.Stop(true, ParticleSystemStopBehavior.StopEmitting);
        }
        else Destroy(gameObject);
    }

    private void ComeBack(ParticleSystem ps)
    {
        ps.stopped -= onSpent;
        GameObject? shell = lentFrom;
        lentFrom = null;
        if (shell is null) return;
        if (!shell.IsAlive())
        {
            Destroy(gameObject);
            return;
        }
        transform.SetParent(shell.transform, false);
        transform.SetSiblingIndex(siblingIndex);
        ShowPools.GiveBack(shell);
    }
}
