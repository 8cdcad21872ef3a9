using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Microsoft.Extensions.ObjectPool;
using Vopax.PoolSystem;

namespace Bench;

/// <summary>One reuse of a pooled scene object against instantiating and destroying the same
/// template, and a plain object through Microsoft.Extensions.ObjectPool.</summary>
[MemoryDiagnoser]
public class PoolReuseBench
{
    public class Spark : MonoBehaviour
    {
        public float life = 1f;
        public Vector3 drift;
    }

    public sealed class PlainSpark
    {
        public float life = 1f;
        public Vector3 drift;
    }

    /// <summary>"spark": an object with one script and a child; "shell": the same with a particle system,
    /// closer to what the game pools.</summary>
    [Params("spark", "shell")]
    public string Template = "spark";

    private GameObject template = null!;
    private Pool pool = null!;
    private Pool resetPool = null!;
    private ObjectPool<PlainSpark> plainPool = null!;
    private readonly ManualClock clock = new();

    [GlobalSetup]
    public void Setup()
    {
        BenchEngine.Start(clock);
        template = new GameObject("spark");
        template.AddComponent<Spark>();
        new GameObject("trail").transform.SetParent(template.transform, false);
        if (Template == "shell")
        {
            var ps = template.AddComponent<ParticleSystem>();
            ps.main.maxParticles = 200;
            ps.emission.rateOverTime = 20f;
        }
        pool = PoolManager.CreatePool("spark", template);
        pool.Prewarm(4);
        resetPool = PoolManager.CreatePool("spark reset", template);
        resetPool.ResetOnPutIn = true;
        resetPool.Prewarm(4);
        plainPool = new DefaultObjectPool<PlainSpark>(new DefaultPooledObjectPolicy<PlainSpark>());
        BenchEngine.Frame(clock);
    }

    [Benchmark]
    public GameObject PoolGetOutPutIn()
    {
        GameObject go = pool.GetOut()!;
        pool.PutIn(go);
        return go;
    }

    /// <summary>The same with the copy set back to its template at each put-in, as the show's pools do.</summary>
    [Benchmark]
    public GameObject PoolGetOutPutInReset()
    {
        GameObject go = resetPool.GetOut()!;
        resetPool.PutIn(go);
        return go;
    }

    [Benchmark(Baseline = true)]
    public GameObject InstantiateDestroy()
    {
        GameObject go = EngineObject.Instantiate(template);
        EngineObject.DestroyImmediate(go);
        return go;
    }

    /// <summary>The floor of a reuse: switching the template's object off and on again.</summary>
    [Benchmark]
    public GameObject ActivateDeactivate()
    {
        template.SetActive(false);
        template.SetActive(true);
        return template;
    }

    [Benchmark]
    public PlainSpark ObjectPoolGetReturn()
    {
        PlainSpark s = plainPool.Get();
        plainPool.Return(s);
        return s;
    }
}
