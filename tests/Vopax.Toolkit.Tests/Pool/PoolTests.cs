/*
 * Exercises an object pool end to end: GetOut hands objects out, PutIn takes them back, Prewarm
 * makes them ahead of need, and RemoveAll or Dispose lets them go. Each test makes its own pool
 * through PoolManager.CreatePool inside TestEngine.Run, and uses the callback's argument where it
 * has to pass frames or read captured logs. The checks rest on the pool's counts, on object
 * identity and on the errors logged.
 */
using Engine;
using TestKit;
using Vopax.PoolSystem;

namespace Vopax.Toolkit.Tests.Pool;

public class Marker : MonoBehaviour { }

public class PoolTests
{
    private static GameObject Template(string name = "bullet") => new GameObject(name);

    /// <summary>
    /// The id doubles as the template's name, which is why a copy from the default pool is called
    /// "bullet(Clone)".
    /// </summary>
    private static Vopax.PoolSystem.Pool NewPool(string id = "bullet") => PoolManager.CreatePool(id, Template(id));

    /// <summary>
    /// Both objects are out before either returns, so the order of the two PutIn calls alone
    /// decides the result: a went in first and must come out first. A count of 2 shows that no
    /// third copy was made.
    /// </summary>
    [Fact]
    public void Oldest_free_object_comes_out_first()
    {
        TestEngine.Run(e =>
        {
            var pool = NewPool();
            GameObject a = pool.GetOut()!, b = pool.GetOut()!;
            pool.PutIn(a);
            pool.PutIn(b);
            Assert.Same(a, pool.GetOut());
            Assert.Same(b, pool.GetOut());
            Assert.Equal(2, pool.CountAll);
            Assert.Equal("bullet(Clone)", a.name);
        });
    }

    /// <summary>
    /// The number is a target for the whole pool, objects in use included, not an amount to add.
    /// With 3 in use and a target of 5, 2 free ones are made; with 3 in use and a target of 2,
    /// nothing is made or removed.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 5, 5)]
    [InlineData(3, 0, 5, 5, 2)]
    [InlineData(3, 0, 2, 3, 0)]
    [InlineData(1, 2, 2, 3, 0)]
    public void Prewarm_fills_the_pool_up_to_the_number(int inUse, int free, int number, int expectedAll, int expectedNewFree)
    {
        TestEngine.Run(_ =>
        {
            var pool = NewPool();
            // Everything is taken out before anything goes back, otherwise a returned object would
            // be handed out again and the pool would hold fewer than inUse + free.
            var taken = Enumerable.Range(0, inUse + free).Select(_ => pool.GetOut()!).ToList();
            foreach (GameObject go in taken.Take(free)) pool.PutIn(go);
            pool.Prewarm(number);
            Assert.Equal(expectedAll, pool.CountAll);
            Assert.Equal(free + expectedNewFree, pool.CountNotUsing);
            Assert.Equal(inUse, pool.CountUsing);
        });
    }

    [Fact]
    public void Prewarmed_objects_are_inactive_and_GetOut_false_hands_out_inactive()
    {
        TestEngine.Run(_ =>
        {
            var pool = NewPool();
            pool.Prewarm(2);
            // An object handed out inactive still counts as in use; the flag only decides whether
            // it is switched on.
            GameObject go = pool.GetOut(false)!;
            Assert.False(go.activeSelf);
            Assert.Equal(1, pool.CountUsing);
            Assert.True(pool.GetOut()!.activeSelf);
        });
    }

    /// <summary>
    /// Columns: a label, a step that prepares the object to put in, the expected error or null, the
    /// expected counts in use and free, and whether PutIn must destroy the object. The preparation
    /// is a delegate so that it runs inside the engine, against the pool of the running test.
    /// </summary>
    public static TheoryData<string, Func<Vopax.PoolSystem.Pool, GameObject>, string?, int, int, bool> PutInCases => new()
    {
        { "in use", p => p.GetOut()!, null, 0, 1, false },
        { "already free", p => { var go = p.GetOut()!; p.PutIn(go); return go; }, null, 0, 1, false },
        { "never handed out", _ => new GameObject("stranger"), "Cannot put in because object not in list of pool -> destroy object", 0, 0, true },
        { "destroyed while in use", p => { var go = p.GetOut()!; EngineObject.DestroyImmediate(go); return go; }, null, 0, 0, false },
        { "pool disposed", p => { var go = p.GetOut()!; p.Dispose(); return new GameObject("late"); }, "Cannot put in because pool has been disposed -> destroy obj", 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(PutInCases))]
    public void PutIn_handles_each_kind_of_object(string why, Func<Vopax.PoolSystem.Pool, GameObject> arrange, string? error, int expectedUsing, int expectedFree, bool destroyed)
    {
        TestEngine.Run(e =>
        {
            var pool = NewPool();
            GameObject go = arrange(pool);
            pool.PutIn(go);
            // A frame passes first, so that a destroy carried out at the end of the frame is
            // visible to the checks below.
            e.Step();
            Assert.True(expectedUsing == pool.CountUsing, why);
            Assert.Equal(expectedFree, pool.CountNotUsing);
            Assert.Equal(error is null ? Array.Empty<string>() : new[] { error }, e.Logs.Errors);
            // The flag is false for the object destroyed before PutIn, since the pool did not do
            // it; the second branch therefore skips objects that are already gone.
            if (destroyed) Assert.True(go.isDestroyed);
            else if (!go.isDestroyed) Assert.False(go.activeSelf);
        });
    }

    /// <summary>
    /// The destroyed object is first in line, so GetOut has to pass over it to reach b. The next
    /// call finds nothing free and makes c, and the total of 2 is b and c.
    /// </summary>
    [Fact]
    public void Free_object_destroyed_from_outside_is_skipped()
    {
        TestEngine.Run(e =>
        {
            var pool = NewPool();
            GameObject a = pool.GetOut()!, b = pool.GetOut()!;
            pool.PutIn(a);
            pool.PutIn(b);
            EngineObject.DestroyImmediate(a);
            Assert.Same(b, pool.GetOut());
            GameObject c = pool.GetOut()!;
            Assert.NotSame(a, c);
            Assert.Equal(2, pool.CountAll);
            Assert.Empty(e.Logs.Errors);
        });
    }

    /// <summary>
    /// Disposal also destroys objects still in use. Afterwards each of the three calls logs one
    /// error, and both forms of GetOut return null.
    /// </summary>
    [Fact]
    public void Disposed_pool_refuses_and_places_nothing()
    {
        TestEngine.Run(e =>
        {
            var pool = NewPool();
            GameObject held = pool.GetOut()!;
            pool.Dispose();
            e.Step();
            Assert.True(held.isDestroyed);
            Assert.Null(pool.GetOut());
            Assert.Null(pool.GetOut(new Vector3(1f, 2f, 3f), Quaternion.identity));
            pool.Prewarm(3);
            Assert.Equal(0, pool.CountAll);
            Assert.Equal(new[]
            {
                "Cannot get out because pool has been disposed",
                "Cannot get out because pool has been disposed",
                "Cannot prewarm because pool has been disposed",
            }, e.Logs.Errors);
        });
    }

    /// <summary>
    /// Losing the template only stops new copies: a, already made, is still served. The failing
    /// GetOut and Prewarm(4) log two errors together, not one for each of the three copies that
    /// could not be made.
    /// </summary>
    [Fact]
    public void Missing_template_makes_no_copy_and_keeps_the_counts()
    {
        TestEngine.Run(e =>
        {
            var template = new GameObject("bullet");
            var pool = PoolManager.CreatePool("bullet", template);
            GameObject a = pool.GetOut()!;
            pool.PutIn(a);
            EngineObject.DestroyImmediate(template);
            Assert.True(pool.IsModelNull());
            Assert.Same(a, pool.GetOut());
            Assert.Null(pool.GetOut());
            pool.Prewarm(4);
            Assert.Equal(1, pool.CountAll);
            Assert.Equal(2, e.Logs.Errors.Count);
        });
    }

    [Fact]
    public void Placing_forms_move_turn_and_parent()
    {
        TestEngine.Run(_ =>
        {
            var pool = NewPool();
            var parent = new GameObject("parent").transform;
            // The parent is moved off the origin so that world and local placement differ: a
            // position taken as local would end at (11, 2, 3).
            parent.position = new Vector3(10f, 0f, 0f);
            Quaternion turn = Quaternion.Euler(0f, 90f, 0f);
            GameObject go = pool.GetOut(new Vector3(1f, 2f, 3f), turn, parent)!;
            Assert.Same(parent, go.transform.parent);
            Assert.True(go.transform.position == new Vector3(1f, 2f, 3f));
            Assert.True(go.transform.rotation == turn);
        });
    }

    [Fact]
    public void RemoveAll_without_destroy_leaves_objects_and_cancels_their_delayed_put_ins()
    {
        TestEngine.Run(e =>
        {
            var pool = NewPool();
            e.Step();
            GameObject go = pool.GetOut()!;
            pool.PutIn(go, 0.1f, false);
            pool.RemoveAll(false);
            Assert.Equal(0, pool.CountAll);
            // Half a second is well past the 0.1 delay. Had the put-in still run, the pool would
            // have met an object it no longer lists, which logs an error and destroys it.
            e.Advance(0.5f);
            Assert.False(go.isDestroyed);
            Assert.True(go.activeSelf);
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Component_pool_hands_out_components_and_acts_on_their_objects()
    {
        TestEngine.Run(e =>
        {
            var model = new GameObject("marker").AddComponent<Marker>();
            Pool<Marker> pool = PoolManager.CreatePool("markers", model);
            Marker a = pool.GetOut()!;
            Assert.NotSame(model, a);
            pool.PutIn(a);
            Assert.False(a.gameObject.activeSelf);
            Assert.Same(a, pool.GetOut());
            // Only the object under the component is destroyed; putting the dead component in must
            // drop it from the pool without an error.
            EngineObject.DestroyImmediate(a.gameObject);
            pool.PutIn(a);
            Assert.Equal(0, pool.CountAll);
            Assert.Empty(e.Logs.Errors);
        });
    }
}
