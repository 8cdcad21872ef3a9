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

    /// <summary>A copy back in its pool holds no arrays while it waits; played again it takes its former room
    /// at once instead of doubling up to it.</summary>
    [Fact]
    public void A_switched_off_system_lends_its_arrays_and_takes_its_former_room_at_once()
    {
        TestEngine.Run(e =>
        {
            ParticleSystem waiting = Make(p => p.main.maxParticles = 4000);
            waiting.Emit(700);
            e.Step();
            Color[] held = waiting.particles.startColor;
            Assert.Equal(1024, waiting.particles.capacity);

            waiting.gameObject.SetActive(false);
            ParticleSystem playing = Make(p => p.main.maxParticles = 4000);
            playing.Emit(700);
            Assert.Same(held, playing.particles.startColor);

            waiting.gameObject.SetActive(true);
            waiting.Emit(1);
            Assert.Equal(1024, waiting.particles.capacity);
            Assert.Equal(1024, waiting.particles.color.Length);
        });
    }
}
