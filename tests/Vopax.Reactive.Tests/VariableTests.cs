/*
 * Pins down when the reactive variables store, emit and convert, and what a copied component does
 * with them. The tests that need frames, game objects or a second thread run inside TestEngine.Run
 * and take one step first; the conversion test needs no engine. Subscribers write into lists that
 * are compared whole, so a missing, extra or misplaced emission fails as surely as a wrong value.
 */
using Engine;
using TestKit;
using Vopax.RxSystem;

namespace Vopax.Reactive.Tests;

public class VariableTests
{
    [Fact]
    public void Every_write_emits_also_of_the_same_value_and_nothing_is_replayed()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var v = new VariableRx<int>(5);
            var heard = new List<int>();
            v.Subscribe(heard.Add);
            Assert.Equal(5, v.Value);
            Assert.Empty(heard);
            // Writing 3 twice gives two entries; a variable that emitted only on change would give
            // [3, 4]. The late subscriber joins after both and hears 4 alone.
            v.Value = 3;
            v.Value = 3;
            var late = new List<int>();
            v.Subscribe(late.Add);
            v.Value = 4;
            Assert.Equal([3, 3, 4], heard);
            Assert.Equal([4], late);
        });
    }

    [Fact]
    public void The_subscription_shapes_of_a_variable_behave_as_on_a_subject()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var v = new FloatRx();
            var owner = new GameObject("owner");
            var heard = new List<string>();
            v.SubscribeOnce(x => heard.Add("once " + x));
            v.SubscribeUntilDestroy(x => heard.Add("bound " + x), owner);
            v.SubscribeOnceUntilDestroy(x => heard.Add("bound once " + x), owner);
            v.Value = 1f;
            // Destroyed between two writes with no step in between, so the bound subscription must
            // already be silent at the write of 2. The two once-only ones were spent by the write
            // of 1.
            EngineObject.DestroyImmediate(owner);
            v.Value = 2f;
            Assert.Equal(["once 1", "bound 1", "bound once 1"], heard);
        });
    }

    [Fact]
    public void A_write_off_the_main_thread_stores_at_once_and_emits_at_the_next_frame_step()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var v = new IntRx();
            var heard = new List<int>();
            v.Subscribe(heard.Add);
            // The assertions that follow rely on the write being over when OnWorker returns.
            Probe.OnWorker(() => v.Value = 9);
            Assert.Equal(9, v.Value);
            Assert.Empty(heard);
            e.Step();
            Assert.Equal([9], heard);
        });
    }

    [Fact]
    public void The_concrete_variables_convert_to_their_value()
    {
        float f = new FloatRx { Value = 2.5f };
        // Left unwritten, as is the IntRx below, to check the defaults false and 0 through the
        // same conversion.
        bool b = new BoolRx();
        byte by = new ByteRx { Value = 200 };
        long l = new LongRx { Value = long.MaxValue };
        double d = new DoubleRx { Value = 0.1 };
        int i = new IntRx();
        Assert.Equal((2.5f, false, (byte)200, long.MaxValue, 0.1, 0), (f, b, by, l, d, i));
    }

    private sealed class Holder : MonoBehaviour
    {
        public FloatRx speed = new();
    }

    [Fact]
    public void A_copied_component_keeps_the_value_and_gets_its_own_subject()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var go = new GameObject("holder");
            Holder original = go.AddComponent<Holder>();
            original.speed.Value = 4f;
            var heard = new List<string>();
            // Subscribed before the copy is made, so a copy that took the subscriber along would
            // put "original 5" into the list.
            original.speed.Subscribe(x => heard.Add("original " + x));
            Holder copy = EngineObject.Instantiate(go).GetComponent<Holder>()!;
            Assert.Equal(4f, (float)copy.speed);
            // Two separate variables could still share one subject, so the write to the copy and
            // the empty list are needed as well.
            Assert.NotSame(original.speed, copy.speed);
            copy.speed.Value = 5f;
            Assert.Empty(heard);
        });
    }
}
