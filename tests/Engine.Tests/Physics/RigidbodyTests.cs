/*
 * Checks the motion of 2D and 3D rigid bodies against values worked out by hand for fixed steps of
 * 0.02 s. Most tests take one plain step first, create a body, then step by an exact frame time
 * and compare with Near. Gravity is off for 2D bodies unless a test asks for it, so each test sees
 * a single influence.
 */
using Engine;
using TestKit;

namespace Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Pushes a body from FixedUpdate and counts the calls; body must be set before the first fixed
    /// step.
    /// </summary>
    private sealed class Pusher : MonoBehaviour
    {
        public Rigidbody2D? body;
        public int fixedCalls;
        protected override void FixedUpdate()
        {
            fixedCalls++;
            body!.AddForce(new Vector2(100f, 0f));
        }
    }

    private static Rigidbody2D Body2D(float gravityScale = 0f)
    {
        var rb = new GameObject("b").AddComponent<Rigidbody2D>();
        rb.gravityScale = gravityScale;
        return rb;
    }

    /// <summary>
    /// Allows for float rounding, as the expected values are computed in a different order than the
    /// engine's.
    /// </summary>
    private static void Near(float expected, float actual) => Assert.True(MathF.Abs(expected - actual) < 1e-4f, $"expected {expected} got {actual}");

    [Theory]
    [InlineData(0.01f, 0)]
    [InlineData(0.02f, 1)]
    [InlineData(0.06f, 3)]
    public void Bodies_move_once_per_fixed_step(float frameTime, int steps)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Rigidbody2D rb = Body2D();
            rb.velocity = new Vector2(1f, 0f);
            e.Step(frameTime);
            // A frame of 0.06 s holds three fixed steps, so at speed 1 the body moves 0.06. A
            // frame of 0.01 s holds none and the body stays put, which also needs the leading step
            // to leave less than 0.01 s over.
            Near(0.02f * steps, rb.transform.position.x);
        });
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Gravity_is_scaled_per_2d_body(float scale)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Rigidbody2D rb = Body2D(scale);
            e.Step(0.02f);
            Near(-9.81f * scale * 0.02f, rb.velocity.y);
            // The velocity is updated first and the new value then moves the body. For scale 1
            // that is -0.1962 and then -0.1962 x 0.02 = -0.003924; moving by the old velocity
            // would give 0.
            Near(-9.81f * scale * 0.02f * 0.02f, rb.transform.position.y);
        });
    }

    [Fact]
    public void Force_acts_over_the_step_and_impulse_at_once_divided_by_mass()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Rigidbody2D rb = Body2D();
            rb.mass = 2f;
            rb.AddForce(new Vector2(10f, 0f));
            // A plain force is only stored until the next fixed step, whereas the impulse below
            // changes the velocity at once.
            Assert.Equal(0f, rb.velocity.x);
            e.Step(0.02f);
            // 10 / 2 x 0.02 = 0.1.
            Near(0.1f, rb.velocity.x);
            rb.AddForce(new Vector2(0f, 4f), ForceMode2D.Impulse);
            Near(2f, rb.velocity.y);
            e.Step(0.02f);
            // The force was used up by the earlier step; if it were still acting, x would now be
            // 0.2.
            Near(0.1f, rb.velocity.x);
        });
    }

    [Fact]
    public void Drag_slows_the_velocity_each_step()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Rigidbody2D rb = Body2D();
            rb.drag = 5f;
            rb.velocity = new Vector2(10f, 0f);
            e.Step(0.02f);
            // Drag divides the velocity instead of subtracting from it: 10 / 1.1 is about 9.09,
            // where 10 x (1 - 0.1) would give 9.
            Near(10f / (1f + 0.02f * 5f), rb.velocity.x);
        });
    }

    [Fact]
    public void Force_added_in_FixedUpdate_acts_in_the_same_step()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Rigidbody2D rb = Body2D();
            var pusher = rb.gameObject.AddComponent<Pusher>();
            pusher.body = rb;
            e.Step();
            e.Step(0.02f);
            Assert.Equal(1, pusher.fixedCalls);
            // A force of 100 over 0.02 s gives 2 at mass 1. It would still be 0 if the forces were
            // applied before FixedUpdate had run.
            Near(2f, rb.velocity.x);
        });
    }

    [Fact]
    public void Kinematic_static_unsimulated_and_inactive_bodies_are_not_moved_by_gravity()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            // A kinematic body ignores gravity but still moves by its own velocity, 1 x 0.02 =
            // 0.02; the static one has the same velocity and must stay.
            Rigidbody2D kin = Body2D(1f); kin.bodyType = RigidbodyType2D.Kinematic; kin.velocity = new Vector2(1f, 0f);
            Rigidbody2D stat = Body2D(1f); stat.bodyType = RigidbodyType2D.Static; stat.velocity = new Vector2(1f, 0f);
            Rigidbody2D off = Body2D(1f); off.simulated = false;
            Rigidbody2D hidden = Body2D(1f); hidden.gameObject.SetActive(false);
            // Nothing is asserted on this body: the step after its destruction just has to go
            // through without an exception.
            Rigidbody2D gone = Body2D(1f);
            EngineObject.DestroyImmediate(gone.gameObject);
            e.Step(0.02f);
            Assert.Equal(0f, kin.velocity.y);
            Near(0.02f, kin.transform.position.x);
            Assert.Equal(0f, stat.transform.position.x);
            Assert.Equal(0f, off.velocity.y);
            Assert.Equal(0f, hidden.velocity.y);
            kin.AddForce(new Vector2(5f, 5f), ForceMode2D.Impulse);
            // Even an impulse leaves the velocity of a kinematic body as it was set.
            Assert.Equal(new Vector2(1f, 0f), kin.velocity);
        });
    }

    [Fact]
    public void Body_3d_honours_every_force_mode_gravity_and_drag()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var rb = new GameObject("b").AddComponent<Rigidbody>();
            rb.mass = 4f;
            rb.AddForce(new Vector3(8f, 0f, 0f), ForceMode.Impulse);
            Near(2f, rb.velocity.x);
            // Ignores the mass of 4, unlike the impulse above, where 8 / 4 = 2.
            rb.AddForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
            Near(3f, rb.velocity.z);
            rb.AddForce(new Vector3(50f, 0f, 0f), ForceMode.Acceleration);
            rb.AddForce(new Vector3(200f, 0f, 0f), ForceMode.Force);
            e.Step(0.02f);
            // The two stored pushes add up. Acceleration ignores mass and gives 50 x 0.02 = 1; the
            // force gives 200 / 4 x 0.02 = 1; with the 2 from the impulse that makes 4.
            Near(2f + 50f * 0.02f + 50f * 0.02f, rb.velocity.x);
            Near(-9.81f * 0.02f, rb.velocity.y);
            rb.useGravity = false;
            rb.drag = 1f;
            float vz = rb.velocity.z;
            e.Step(0.02f);
            Near(vz / 1.02f, rb.velocity.z);
            rb.isKinematic = true;
            Vector3 p = rb.position;
            e.Step(0.02f);
            // The body still had velocity when it became kinematic, yet the 3D body stays where it
            // is, unlike the kinematic 2D body above.
            Assert.True(rb.position == p);
        });
    }

    [Fact]
    public void Angular_velocity_turns_the_2d_body_about_z()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            Rigidbody2D rb = Body2D();
            // Cleared so that damping takes nothing off the turn: 90 degrees a second x 0.02 s =
            // 1.8 degrees.
            rb.angularDrag = 0f;
            rb.angularVelocity = 90f;
            e.Step(0.02f);
            Near(1.8f, rb.rotation);
        });
    }
}
