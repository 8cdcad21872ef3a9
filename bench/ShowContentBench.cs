using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Engine.Hosting;
using Fireworks.Game.Content;

namespace Bench;

/// <summary>What the boot builds behind its loading bar (the 48 firework templates with their icons, the
/// synthesized sounds), the first "GamePlay" frame, and one shell copy, against the JSON read alone and a
/// bare object copy. Headless. Each build is measured once per iteration, from a fresh engine.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class ShowContentBench
{
    private readonly ManualClock clock = new();
    private Bullet shell = null!;
    private GameObject bare = null!;
    private Transform parent = null!;

    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Start(clock);
        _ = GameResource.Instance;
        shell = GameResource.Instance!.FireworkData.fireWorkDatas[0].fireWorkTemplate!.GetComponent<FireWork>()!.bulletSpawners[0].bulletTemplateList[0];
        bare = SceneManager.BuildTemplate(() => new GameObject("bare"));
        SceneManager.Register("bench", () => parent = new GameObject("parent").transform);
        SceneManager.LoadScene("bench");
        BenchEngine.Frame(clock);
    }

    [IterationSetup(Targets = [nameof(BuildCatalogue), nameof(ReadCatalogueJson), nameof(SynthesizeSounds)])]
    public void Fresh() => BenchEngine.Start(clock);

    [IterationSetup(Target = nameof(FirstGamePlayFrame))]
    public void FreshAfterBoot()
    {
        BenchEngine.Start(clock);
        _ = GameResource.Instance;
        foreach (string name in SoundBank.Names) SoundBank.Get(name);
        SceneManager.Register("GamePlay", () => GamePlayWorld.Build());
    }

    /// <summary>Read, checked, 48 templates and 48 icons built.</summary>
    [Benchmark]
    public object? BuildCatalogue() => GameResource.Instance;

    [Benchmark(Baseline = true)]
    public object ReadCatalogueJson() => System.Text.Json.JsonSerializer.Deserialize<GameResource>(File.ReadAllText(Path.Combine(Resources.rootFolder, CatalogueReader.FileName)), EngineSettings.JsonOptions)!;

    [Benchmark]
    public int SynthesizeSounds()
    {
        int n = 0;
        foreach (string name in SoundBank.Names) n += SoundBank.Get(name).samples;
        return n;
    }

    /// <summary>The night built and its first frame stepped, the catalogue already loaded (as after the boot).</summary>
    [Benchmark]
    public void FirstGamePlayFrame()
    {
        SceneManager.LoadScene("GamePlay");
        BenchEngine.Frame(clock);
    }

    [Benchmark]
    public void ShellCopy() => EngineObject.DestroyImmediate(EngineObject.Instantiate(shell, parent).gameObject);

    [Benchmark]
    public void BareObjectCopy() => EngineObject.DestroyImmediate(EngineObject.Instantiate(bare, parent));

    [IterationSetup(Targets = [nameof(ShellCopy), nameof(BareObjectCopy)])]
    public void Keep() { }
}
