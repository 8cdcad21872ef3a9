/*
 * Checks the physics, rotation, projection and curve helpers against values worked out by hand.
 * Force and velocity tests build a body with no gravity inside TestEngine.Run, call a helper and
 * read the velocity straight away, without stepping the simulation in between. The quaternion,
 * projection and curve tests need no engine and call the maths directly. Vector results from 2D
 * bodies are mostly compared through Near, which allows for float rounding.
 */
using Engine;
using TestKit;
using UI.Extension;
using Vopax.Extension;

namespace Vopax.Toolkit.Tests.Extensions;

public class PhysicsExtensionTests
{
    private static Rigidbody2D Body(float x = 0f, float y = 0f)
    {
        var go = new GameObject("body");
        go.transform.position = new Vector3(x, y, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        // With gravity off, a velocity can only come from the helper under test.
        rb.gravityScale = 0f;
        return rb;
    }

    /// <summary>
    /// Compares by distance, so the error over both axes together must stay under 0.0001.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) => Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected} got {actual}");

    /// <summary>Force 10, radius 4, from the origin, on a body of mass 1.</summary>
    [Theory]
    [InlineData(4f, 0f, 0f, 0f)]
    [InlineData(2f, 0f, 5f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(-1f, 0f, -7.5f, 0f)]
    [InlineData(0f, -2f, 0f, -5f)]
    [InlineData(1.2f, 1.6f, 3f, 4f)]
    [InlineData(3f, 4f, 0f, 0f)]
    public void Explosion_falls_off_linearly_to_the_radius(float x, float y, float expectedVx, float expectedVy)
    {
        TestEngine.Run(_ =>
        {
            // The strength is 10 * (1 - distance / 4). At (1.2, 1.6) the distance is 2, so the
            // strength is 5 along (0.6, 0.8), giving (3, 4). At the centre there is no direction
            // and the result is zero; (3, 4) lies at distance 5, outside the radius.
            Rigidbody2D rb = Body(x, y);
            rb.AddExplosionForce(10f, Vector2.zero, 4f, ForceMode2D.Impulse);
            Near(new Vector2(expectedVx, expectedVy), rb.velocity);
        });
    }

    [Fact]
    public void Upward_part_is_added_unscaled_even_at_the_centre()
    {
        TestEngine.Run(_ =>
        {
            Rigidbody2D centre = Body();
            centre.AddExplosionForce(10f, Vector2.zero, 4f, 3f, ForceMode2D.Impulse);
            // The blast itself has no direction here, so the whole velocity is the upward 3.
            // Outside the radius even that part is dropped.
            Near(new Vector2(0f, 3f), centre.velocity);
            Rigidbody2D outside = Body(9f, 0f);
            outside.AddExplosionForce(10f, Vector2.zero, 4f, 3f, ForceMode2D.Impulse);
            Near(Vector2.zero, outside.velocity);
            Rigidbody2D half = Body(0f, 2f);
            half.mass = 2f;
            // ForceMode2D.Force gathers force until the next physics step, so the test reads the
            // accumulated force. It is 5 whatever the mass, which is why a mass of 2 does no harm.
            half.AddExplosionForce(10f, Vector2.zero, 4f, ForceMode2D.Force);
            Near(new Vector2(0f, 5f), half.GetAccumulatedForce());
        });
    }

    [Fact]
    public void Limited_force_stops_at_the_top_speed_along_the_force()
    {
        TestEngine.Run(e =>
        {
            e.Steps(2);
            Rigidbody2D rb = Body();
            // The force has length 5e6 and would far exceed the limit, so the speed is held at 5
            // along (0.6, 0.8).
            rb.AddForceLimitVelocity(new Vector2(3e6f, 4e6f), 5f);
            Near(new Vector2(3f, 4f), rb.velocity);
            rb.velocity = Vector2.zero;
            // Below the limit the full gain applies: 60 over 1/60 s adds 1. The 3D body below
            // gains 1 from a force of 50, which is a step of 1/50 s.
            rb.AddForceLimitVelocity(new Vector2(60f, 0f), 5f);
            Near(new Vector2(1f, 0f), rb.velocity);
            var body3 = new GameObject("b3").AddComponent<Rigidbody>();
            body3.AddForceLimitVelocity(new Vector3(0f, 0f, 50f), 5f);
            Assert.True(body3.velocity == new Vector3(0f, 0f, 1f));
            body3.SetVelocityX(2f);
            body3.SetVelocityY(3f);
            body3.SetVelocityZ(4f);
            Assert.True(body3.velocity == new Vector3(2f, 3f, 4f));
        });
    }

    /// <summary>dt is 1/60; max speed 6; brake 2; target at (10, 0). Without braking the velocity gains
    /// 6/60 toward the target; beyond 45 degrees it also loses twice itself over 1/60 s.</summary>
    [Theory]
    [InlineData(3f, 0f, 3.1f, 0f)]
    [InlineData(1f, 1f, 1.1f, 1f)]
    [InlineData(0f, 3f, 0.1f, 2.9f)]
    [InlineData(-3f, 0f, -2.8f, 0f)]
    [InlineData(6f, 0f, 6f, 0f)]
    public void Follow_brakes_only_beyond_45_degrees(float vx, float vy, float expectedVx, float expectedVy)
    {
        TestEngine.Run(e =>
        {
            e.Steps(2);
            Rigidbody2D rb = Body();
            var target = new GameObject("target").transform;
            target.position = new Vector3(10f, 0f, 0f);
            var v = new Vector2(vx, vy);
            rb.velocity = v;
            // For (0, 3) the heading is 90 degrees off, so x gains 0.1 and y loses 2 * 3 / 60,
            // giving (0.1, 2.9). At (1, 1) the angle is exactly 45 degrees and no brake applies.
            // At (6, 0) the gain is cut off by the top speed.
            rb.FollowTarget(target, 6f, 2f);
            Near(new Vector2(expectedVx, expectedVy), rb.velocity);
        });
    }

    [Fact]
    public void Inside_the_restrict_radius_the_body_keeps_its_heading()
    {
        TestEngine.Run(e =>
        {
            e.Steps(2);
            var target = new GameObject("target").transform;
            target.position = new Vector3(1f, 0f, 0f);
            Rigidbody2D moving = Body();
            moving.velocity = new Vector2(0f, 1f);
            // The target is 1 away, inside the radius of 5, so the body speeds up along its own
            // heading instead of turning toward x. 200 calls are enough to reach the top speed of
            // 6.
            for (int i = 0; i < 200; i++) moving.FollowTarget(target, 6f, 2f, 5f);
            Near(new Vector2(0f, 6f), moving.velocity);
            Rigidbody2D still = Body();
            // A body at rest has no heading to keep, so it must stay still.
            still.FollowTarget(target, 6f, 2f, 5f);
            Near(Vector2.zero, still.velocity);
        });
    }

    [Fact]
    public void Vertical_speed_moves_toward_its_goal_by_steps()
    {
        TestEngine.Run(_ =>
        {
            Rigidbody2D rb = Body();
            rb.SetVelocityX(2f);
            var seen = new List<float>();
            // The last step is only 1, because the speed must land on 10 and not overshoot to 12.
            for (int i = 0; i < 4; i++) { rb.VelocityYTowards(10f, 3f); seen.Add(rb.velocity.y); }
            Assert.Equal(new[] { 3f, 6f, 9f, 10f }, seen);
            Assert.Equal(2f, rb.velocity.x);
            rb.SetVelocityY(-1f);
            Assert.Equal(new Vector2(2f, -1f), rb.velocity);
        });
    }

    [Fact]
    public void Axis_clamp_limits_the_angle_and_divides_by_w()
    {
        // The result is divided by w, so w is 1 and the quaternion is no longer of unit length. It
        // has to be normalized before its angle is compared.
        Quaternion q = Quaternion.Euler(60f, 0f, 0f).ClampAroundAxisX(-30f, 30f);
        Assert.True(Quaternion.Angle(Quaternion.Euler(30f, 0f, 0f), q.normalized) < 0.01f);
        Assert.Equal(1f, q.w);
        Quaternion inside = Quaternion.Euler(0f, 20f, 0f);
        Quaternion same = inside.ClampAroundAxisY(-30f, 30f);
        // An angle within the limits keeps its rotation, but y still comes back divided by w.
        Assert.Equal(inside.y / inside.w, same.y, 5);
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 0f, -10f), Quaternion.Euler(0f, 0f, -70f).ClampAroundAxisZ(-10f, 10f).normalized) < 0.01f);
        Quaternion from = Quaternion.Euler(0f, 30f, 0f), to = Quaternion.Euler(0f, 75f, 0f);
        // The offset goes on the right of the starting rotation; here it is a turn of 45 degrees
        // about y.
        Assert.True(Quaternion.Angle(to, from * from.CalculateOffset(to)) < 0.01f);
    }

    [Fact]
    public void Point_projects_onto_the_line()
    {
        // The direction has length 2, so the result must not depend on its length. The last case
        // has a zero direction, which gives no line, and the answer is the line's starting point.
        Assert.True(new Vector3(1f, 1f, 0f).ProjectPointOnDirection(Vector3.zero, new Vector3(2f, 0f, 0f)) == new Vector3(1f, 0f, 0f));
        Assert.True(new Vector3(-3f, 4f, 0f).ProjectPointOnDirection(new Vector3(0f, 1f, 0f), Vector3.right) == new Vector3(-3f, 1f, 0f));
        Assert.True(new Vector3(5f, 5f, 5f).ProjectPointOnDirection(new Vector3(1f, 2f, 3f), Vector3.zero) == new Vector3(1f, 2f, 3f));
    }

    /// <summary>
    /// The midpoint is 0.75, as on the parabola 1 - (1 - t)^2, and not the 0.707 of a true sine.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.75f, 0.25f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f)]
    public void Sine_curves_ease_out_and_in(float t, float outValue, float inValue)
    {
        Assert.Equal(outValue, AnimationCurveExtension.OutSine(0f, 0f, 1f, 1f).Evaluate(t), 4);
        Assert.Equal(inValue, AnimationCurveExtension.InSine(0f, 0f, 1f, 1f).Evaluate(t), 4);
    }

    [Fact]
    public void Sine_curve_over_no_time_is_one_key()
    {
        // Start and end share time 2, so there is no span to work out a slope from. One key with
        // the start value 5 remains, and it holds for later times too.
        AnimationCurve c = AnimationCurveExtension.OutSine(2f, 5f, 2f, 9f);
        Assert.Equal(1, c.length);
        Assert.Equal(5f, c.Evaluate(3f));
    }
}
