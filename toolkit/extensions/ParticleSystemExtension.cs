using Engine;

public static class ParticleSystemExtension
{
    /// <summary>Stops and plays again, both with the default options (children included).</summary>
    public static void Restart(this ParticleSystem particleSystem)
    {
        particleSystem.Stop();
        particleSystem.Play();
    }
}
