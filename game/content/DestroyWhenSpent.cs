using Engine;

namespace Fireworks.Game.Content;

/// <summary>Removes a burst copy once its systems (and their sub-emitters) have no particle left: back to its
/// pool when it came from one.</summary>
public sealed class DestroyWhenSpent : MonoBehaviour
{
    private ParticleSystem? root;
    private float checkAt;

    protected override void Awake() => root = GetComponent<ParticleSystem>();

    protected override void Update()
    {
        // Nothing dies within the first frames, and a check four times a second is plenty.
        if (Time.time < checkAt) return;
        checkAt = Time.time + 0.25f;
        if (root is not null && (root.isPlaying || root.IsAlive(true))) return;
        ShowPools.Release(gameObject);
    }
}
