/*
 * Checks the static side of PoolManager: how ids map to pools, which misuse throws, and what scene
 * loads, disposal and a replaced host do to the registered pools. Pools are made either explicitly
 * by id or on the first GetOut, and later calls with an equal id must reach the same one. The
 * scene and host tests also compare log lines exactly, so they clear the log after start-up to
 * keep earlier messages out.
 */
using Engine;
using TestKit;
using Vopax.PoolSystem;

namespace Vopax.Toolkit.Tests.Pool;

public class PoolManagerTests
{
    [Fact]
    public void Text_ids_are_lower_cased()
    {
        TestEngine.Run(_ =>
        {
            var pool = PoolManager.CreatePool("Enemy", new GameObject("enemy"));
            // "Enemy", "ENEMY" and "enemy" all end up as the key "enemy", which is also why the
            // second CreatePool below is refused.
            Assert.Same(pool, PoolManager.GetPool("ENEMY"));
            Assert.Equal("enemy", pool.id);
            var ex = Assert.Throws<InvalidOperationException>(() => PoolManager.CreatePool("enemy", new GameObject("other")));
            Assert.Equal("Storage already exists!", ex.Message);
        });
    }

    private enum Kind { Spark = 1, Smoke = 2 }

    [Fact]
    public void Enumeration_and_object_ids_are_used_by_value_and_identity()
    {
        TestEngine.Run(_ =>
        {
            // Both templates share the name "t" on purpose: if object ids went by name, p1 and p2
            // would be one pool.
            var t1 = new GameObject("t");
            var t2 = new GameObject("t");
            var byEnum = PoolManager.CreatePool(Kind.Spark, t1);
            Assert.Same(byEnum, PoolManager.GetPool(Kind.Spark));
            Assert.Null(PoolManager.GetPool(Kind.Smoke));
            // t1 is already the model of the Kind.Spark pool, but using the object as id makes a
            // separate pool whose id is t1 itself.
            PoolManager.GetOut(t1, out var p1);
            PoolManager.GetOut(t2, out var p2);
            Assert.NotSame(p1, p2);
            Assert.Same(t1, p1.id);
        });
    }

    [Fact]
    public void GetOut_and_PutIn_by_id_reuse_one_pool()
    {
        TestEngine.Run(_ =>
        {
            var template = new GameObject("bullet");
            // The first call creates the pool along with the object; the later GetOut finds that
            // pool and returns the same object.
            GameObject a = PoolManager.GetOut("bullet", template, out var pool)!;
            Assert.Same(pool, PoolManager.PutIn("Bullet", a));
            Assert.Same(a, PoolManager.GetOut("bullet", template));
            // Still 1 after two GetOut calls, as the object was reused; the template is not
            // counted.
            Assert.Equal(1, pool.CountAll);
        });
    }

    /// <summary>
    /// Each row holds a label, the faulty call and the expected text. The calls are delegates so
    /// that they run inside TestEngine.Run, not while the rows are built. A destroyed template is
    /// reported like a null one, although its reference is not null.
    /// </summary>
    public static TheoryData<string, Action, string> Misuse => new()
    {
        { "no id", () => PoolManager.GetPool(null!), "Pool id cannot null" },
        { "no id to create", () => PoolManager.CreatePool(null!, new GameObject("t")), "Pool id cannot null" },
        { "no model", () => PoolManager.CreatePool("x", (GameObject)null!), "Pool model cannot null" },
        { "destroyed model", () => { var t = new GameObject("t"); EngineObject.DestroyImmediate(t); PoolManager.GetOut("x", t); }, "Pool model cannot null" },
        { "plain asked as generic", () => { PoolManager.CreatePool("x", new GameObject("t")); PoolManager.GetPool<Marker>("x"); }, "PoolStorage type not correct" },
        { "generic asked as plain", () => { PoolManager.CreatePool("x", new GameObject("t").AddComponent<Marker>()); PoolManager.GetPool("X"); }, "PoolStorage type not correct" },
        { "put in unknown", () => PoolManager.PutIn("ghost", new GameObject("g")), "Cannot find this pool to PutIn: ghost" },
        { "put in without id", () => PoolManager.PutIn(null!, new GameObject("g")), "Pool id cannot null" },
    };

    [Theory]
    [MemberData(nameof(Misuse))]
    public void Misuse_throws_with_its_text(string why, Action misuse, string message)
    {
        TestEngine.Run(_ =>
        {
            // Accepts any exception type, since the rows are told apart by message.
            Exception ex = Assert.ThrowsAny<Exception>(misuse);
            // Assert.True is used so that a failure shows the row's label next to the actual text.
            Assert.True(message == ex.Message, why + ": " + ex.Message);
        });
    }

    [Fact]
    public void Component_pools_by_template_and_by_id()
    {
        TestEngine.Run(e =>
        {
            var model = new GameObject("marker").AddComponent<Marker>();
            Marker a = PoolManager.GetOut(model, out Pool<Marker> byTemplate)!;
            Assert.Same(model, byTemplate.id);
            Assert.Same(byTemplate, PoolManager.PutIn(model, a));
            Assert.Same(a, PoolManager.GetOut(model));
            // The same model under a text id gives a second pool, since pools are found by id and
            // not by model.
            Pool<Marker> byId = PoolManager.GetOrCreatePool("Markers", model);
            Assert.Same(byId, PoolManager.GetPool<Marker>("markers"));
            Assert.NotSame(byTemplate, byId);
            // The type is written in full because, inside this namespace, plain Pool means the
            // namespace Vopax.Toolkit.Tests.Pool. The generic Pool<Marker> has no such clash.
            Assert.Equal("Model of pool cannot null", Assert.Throws<ArgumentException>(() => Vopax.PoolSystem.Pool.CreateInstance("x", null)).Message);
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Unknown_put_in_leaves_the_object_alone()
    {
        TestEngine.Run(e =>
        {
            var go = new GameObject("g");
            Assert.ThrowsAny<Exception>(() => PoolManager.PutIn("ghost", go));
            // A destruction requested by the failed call would take effect by the end of this
            // frame and show up below.
            e.Step();
            Assert.False(go.isDestroyed);
            Assert.True(go.activeSelf);
        });
    }

    [Fact]
    public void Scene_load_drops_pools_whose_template_is_gone_and_cleans_the_others()
    {
        TestEngine.Run(e =>
        {
            // Declared out here because the scene callback fills them in and the checks after the
            // load still need them.
            Vopax.PoolSystem.Pool? scenePool = null;
            Vopax.PoolSystem.Pool? keptPool = null;
            GameObject? survivor = null;
            e.StartScene("one", () =>
            {
                // This template belongs to scene "one" and dies with it. Of its two copies, the
                // survivor is carried over and the other is lost.
                scenePool = PoolManager.CreatePool("fx", new GameObject("fx"));
                survivor = scenePool.GetOut()!;
                EngineObject.DontDestroyOnLoad(survivor);
                scenePool.GetOut();
                var keptTemplate = new GameObject("kept");
                // Here it is the other way round: the template is carried over, while both copies
                // stay in the scene and are lost.
                EngineObject.DontDestroyOnLoad(keptTemplate);
                keptPool = PoolManager.CreatePool("kept", keptTemplate);
                keptPool.GetOut();
                keptPool.GetOut();
            });
            SceneManager.Register("two", () => { });
            e.Step();
            // Drops the messages from start-up and scene "one", so the comparison below covers the
            // load of "two" alone.
            e.Logs.Clear();
            SceneManager.LoadScene("two");
            e.Step();
            Assert.Null(PoolManager.GetPool("fx"));
            Assert.False(survivor!.isDestroyed);
            // The dropped pool is not cleaned: it still counts 2, though one of its copies is
            // gone. The kept pool is cleaned from 2 to 0, which gives the "count: 2" line, and the
            // dropped pool gives the "model null: 1" line.
            Assert.Equal(2, scenePool!.CountAll);
            Assert.Equal(0, keptPool!.CountAll);
            Assert.Equal(new[] { "Pool(listUsing) remove all null object count: 2", "PoolManager remove pool has model null: 1" }, e.Logs.Infos);
            var fresh = PoolManager.GetOrCreatePool("fx", new GameObject("fx2"));
            Assert.NotSame(scenePool, fresh);
        });
    }

    [Fact]
    public void DisposeAllPool_destroys_everything_and_drops_pending_put_ins()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var template = new GameObject("bullet");
            GameObject a = PoolManager.GetOut("bullet", template, out var pool)!;
            var loose = new GameObject("loose");
            pool.PutIn(a, 0.1f, true);
            PoolManager.DisposeAllPool();
            e.Advance(0.3f);
            Assert.True(a.isDestroyed);
            // Disposing all pools also discards waiting requests. Disposing a single pool leaves
            // them to fall due and log an error.
            Assert.Empty(e.Logs.Errors);
            Assert.Null(PoolManager.GetPool("bullet"));
            Assert.NotSame(pool, PoolManager.GetOrCreatePool("bullet", template));
            Assert.False(loose.isDestroyed);
        });
    }

    [Fact]
    public void Host_is_made_at_load_and_a_second_one_destroys_its_own_object()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Assert.Contains("Pool Manager -> Auto Init", e.Logs.Infos);
            PoolManager host = PoolManager.Instance!;
            Assert.Equal("Pool Manager", host.gameObject.name);
            var second = new GameObject("second");
            // The extra host removes its whole object, not just its component, and leaves Instance
            // pointing at the first.
            second.AddComponent<PoolManager>();
            e.Step();
            Assert.True(second.isDestroyed);
            Assert.Same(host, PoolManager.Instance);
        });
    }

    [Fact]
    public void AutoInit_does_nothing_while_a_live_host_exists()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            e.Logs.Clear();
            // AutoInit is not public, so it is called by name through reflection; after a rename
            // the lookup would return null and fail here at run time, not at compile time.
            typeof(PoolManager).GetMethod("AutoInit", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!.Invoke(null, null);
            e.Step();
            Assert.Empty(e.Logs.Infos);
            Assert.Single(EngineObject.FindObjectsByType<PoolManager>());
        });
    }

    [Fact]
    public void Replacement_host_keeps_its_own_scene_load_handler()
    {
        TestEngine.Run(e =>
        {
            e.StartScene("one", () => PoolManager.CreatePool("fx", new GameObject("fx")));
            SceneManager.Register("two", () => { });
            e.Step();
            // Removed at once, so the old host is gone before its replacement wakes.
            EngineObject.DestroyImmediate(PoolManager.Instance!.gameObject);
            new GameObject("host").AddComponent<PoolManager>();
            e.Logs.Clear();
            SceneManager.LoadScene("two");
            e.Step();
            // One line means that the new host handled the load and that no handler of the old
            // host ran as well. The pool itself outlived the change of host.
            Assert.Equal(new[] { "PoolManager remove pool has model null: 1" }, e.Logs.Infos);
        });
    }
}
