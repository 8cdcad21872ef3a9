using Engine;
using TestKit;
using static Engine.Tests.Particles.ParticleFixtures;

namespace Engine.Tests.Particles;

public class BufferGrowthTests
{
    /// <summary>A system reserves room for what it holds, doubling as it fills, never its whole maximum.</summary>
    [Theory]
    [InlineData(1, 4000)]
    [InlineData(40, 4000)]
    [InlineData(700, 30000)]
    [InlineData(900, 1000)]
    public void A_system_reserves_at_most_twice_what_it_has_held(int emitted, int maxParticles)
    {
        TestEngine.Run(e =>
        {
            ParticleSystem ps = Make(p => p.main.maxParticles = maxParticles);
            ps.Emit(emitted);
            e.Step();
            Assert.Equal(emitted, ps.particleCount);
            int cap = ps.particles.capacity;
            Assert.InRange(cap, emitted, Math.Max(16, 2 * emitted));
            Assert.True(ps.particles.px.Length == cap && ps.particles.color.Length == cap, $"{ps.particles.px.Length} {ps.particles.color.Length} {cap}");
        });
    }
}
