using Engine;

namespace Vopax.UI.Example;

/// <summary>Key 1 of the main row restarts the particle system; every frame it plays logs "Is Playing".</summary>
public sealed class TestUIParticleSystem : MonoBehaviour
{
    public ParticleSystem? particleSystem;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Alpha1)) particleSystem!.Restart();
        if (particleSystem!.isPlaying) Debug.Log("Is Playing");
    }
}
