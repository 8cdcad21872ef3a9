using System.Globalization;
using System.Text;
using Engine;
using TestKit;
using Vopax.PoolSystem;

namespace Fireworks.Game.Tests;

/// <summary>The show's copies come from pools: a firework fired again on copies that have been used must look
/// and sound as it did on fresh ones.</summary>
[Collection("engine")]
public class ShowPoolTests
{
    private static int Frames(float seconds) => (int)MathF.Round(seconds * 60f);

    /// <summary>Each frame of one firing: live particles, where they are, and the sounds playing.</summary>
    private static List<string> Fire(TestEngine e, int id, float seconds)
    {
        GameController gc = GameController.instance!;
        GameObject template = GameResource.Instance!.FireworkData.fireWorkDatas[id].fireWorkTemplate!;
        Random.InitState(11);
        GameObject copy = EngineObject.Instantiate(template, gc.fireWorkPlace);
        copy.GetComponent<FireWork>()!.PreFireStart();
        var frames = new List<string>();
        for (int frame = 0; frame < Frames(seconds); frame++)
        {
            e.Step();
            double x = 0, y = 0, z = 0;
            int systems = 0;
            foreach (ParticleSystem ps in ParticleSimulation.active)
            {
                ParticleBuffer b = ps.particles;
                if (b.count > 0) systems++;
                for (int i = 0; i < b.count; i++) { x += b.px[i]; y += b.py[i]; z += b.pz[i]; }
            }
            var line = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"{ParticleSimulation.liveCount} in {systems} at {x:0.00} {y:0.00} {z:0.00};"));
            List<string> sounds = [.. SoundController.Ins!.AudioSources.Where(s => s.isPlaying)
                .Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.clip?.name} {s.volume:0.000} {s.pitch:0.000}"))];
            sounds.Sort(StringComparer.Ordinal);
            line.Append(string.Join(", ", sounds));
            frames.Add(line.ToString());
        }
        return frames;
    }

    /// <summary>Two nights at the same clock: in one the firework is first fired, left to burn out and cleared,
    /// then fired again from a seed on the copies it gave back; in the other it is fired at that moment from the
    /// same seed on fresh copies.</summary>
    [Theory]
    [InlineData(0, 9f)]    // a shell: its tail lent to the sky and given back
    [InlineData(2, 10f)]   // a cake: one shell template for every tube, a launch flash played per shell
    [InlineData(4, 9f)]    // a fountain
    [InlineData(5, 17f)]   // the finale: cake, candles, rockets and the kamuro
    [InlineData(8, 7f)]    // a wheel: drivers with a tail and a spray after it
    [InlineData(9, 9f)]    // snakes
    [InlineData(15, 11f)]  // glitter
    public void A_firework_fired_again_on_used_copies_shows_and_sounds_as_on_fresh_ones(int id, float seconds)
    {
        List<string> Night(bool usedBefore)
        {
            List<string> frames = [];
            TestEngine.Run(e =>
            {
                GameController gc = ShowFixture.World(e);
                if (usedBefore) Fire(e, id, seconds);
                else e.Steps(Frames(seconds));
                e.Advance(seconds + 5f);
                Assert.Equal(0, ParticleSimulation.liveCount);
                gc.Clear();
                e.Step();
                frames = Fire(e, id, seconds);
            });
            return frames;
        }
        List<string> fresh = Night(false), again = Night(true);
        Assert.True(fresh.Exists(f => !f.StartsWith("0 in", StringComparison.Ordinal)), "nothing was shown");
        for (int f = 0; f < fresh.Count; f++)
            Assert.True(fresh[f] == again[f], $"frame {f}:\n fresh {fresh[f]}\n again {again[f]}");
    }

    /// <summary>The player leaves a cake in the middle of its volley: the shells in flight and the launch flash
    /// go back to their pools instead of being destroyed with it, so the next show copies nothing.</summary>
    [Fact]
    public void Clearing_a_firework_in_the_middle_of_its_show_gives_its_copies_back() => TestEngine.Run(e =>
    {
        GameController gc = ShowFixture.World(e);
        GameObject template = GameResource.Instance!.FireworkData.fireWorkDatas[2].fireWorkTemplate!;
        BulletSpawner launcher = template.GetComponent<FireWork>()!.bulletSpawners[0];
        Vopax.PoolSystem.Pool shells = PoolManager.GetPool(launcher.bulletTemplateList[0].gameObject)!;
        Vopax.PoolSystem.Pool flash = PoolManager.GetPool(launcher.fireEffTemplate!)!;
        int made = shells.CountAll;
        EngineObject.Instantiate(template, gc.fireWorkPlace).GetComponent<FireWork>()!.PreFireStart();
        e.Advance(3.8f);
        Assert.True(shells.CountUsing > 0 && flash.CountUsing == 1, $"{shells.CountUsing} shells and {flash.CountUsing} flash out");

        gc.Clear();
        e.Advance(3f);
        Assert.Equal(made, shells.CountAll);
        Assert.Equal(shells.CountAll, shells.CountNotUsing);
        Assert.Equal(flash.CountAll, flash.CountNotUsing);
    });

    /// <summary>Copies in all the pools of one firework's shells, bursts and launch effects.</summary>
    private static int PooledCopies(GameObject firework)
    {
        var templates = new HashSet<GameObject>();
        foreach (BulletSpawner l in firework.GetComponent<FireWork>()!.bulletSpawners)
        {
            foreach (Bullet b in l.bulletTemplateList) templates.Add(b.gameObject);
            foreach (GameObject burst in l.expFireWork) templates.Add(burst);
            if (l.fireEffTemplate is not null) templates.Add(l.fireEffTemplate);
        }
        return templates.Sum(t => PoolManager.GetPool(t)?.CountAll ?? 0);
    }

    /// <summary>Fifteen of the same firework take fifteen times its copies; they are made as the player puts
    /// the fireworks down, none while the show plays.</summary>
    [Fact]
    public void Fifteen_finales_make_no_copy_while_they_play() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e, ads: false);
        ScreensFixture.Locks();
        ScreensFixture.Tap(e, "FREE FIRE");
        e.Advance(1.2f);
        FreeFireModeUI free = ScreensFixture.Free;
        GameObject finale = GameResource.Instance!.FireworkData.fireWorkDatas[5].fireWorkTemplate!;
        for (int k = 0; k < 15; k++) free.OnChooseFireWork(5);
        e.Step();
        int made = PooledCopies(finale);
        free.OnClickStartFreeFireMode();
        e.Advance(20f);
        Assert.Equal(made, PooledCopies(finale));
    });
}
