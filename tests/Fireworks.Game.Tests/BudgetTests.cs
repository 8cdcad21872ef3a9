/*
 * Launches each of the 48 catalogue ids alone in a new world, tracks the highest live particle
 * count over the whole show, then clears it and checks that the simulation is back at its starting
 * state.
 */
using Engine;
using TestKit;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class BudgetTests
{
    public static TheoryData<int> Ids() { var d = new TheoryData<int>(); for (int i = 0; i < 48; i++) d.Add(i); return d; }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_firework_alone_stays_under_three_quarters_of_the_particle_budget_and_leaves_nothing_behind(int id) => TestEngine.Run(e =>
    {
        GameController gc = ShowFixture.World(e);
        Random.InitState(id + 1);
        // Taken before the launch because the world may already hold active systems, so the last
        // check compares with this count and not with zero.
        int before = ParticleSimulation.active.Count;
        gc.UpdateDataToStart(id);
        gc.StartFireWork(false);
        int peak = 0;
        for (int f = 0; f < 60 * 22; f++)
        {
            e.Step();
            peak = Math.Max(peak, ParticleSimulation.liveCount);
        }
        Assert.True(peak > 50, $"firework {id} showed only {peak} particles");
        Assert.True(peak < 0.75f * ParticleSimulation.budget, $"firework {id} peaked at {peak} live particles of {ParticleSimulation.budget}");
        // Bursts, smoke and released tails remove themselves once spent.
        gc.Clear();
        e.Advance(1f);
        Assert.Equal(0, ParticleSimulation.liveCount);
        Assert.Equal(before, ParticleSimulation.active.Count);
    });
}
