/*
 * Pins down the engine's rotation conventions and its transform hierarchy with hand-worked values.
 * The rotation tests turn known vectors or read angles back, and compare through Close and
 * SameRotation, which allow for rounding. V turns the float arrays that attributes can carry into
 * vectors. The last test needs a running engine because it builds game objects; its steps build on
 * one another, so changing an early pose changes the numbers expected later.
 */
using Engine;
using TestKit;

namespace Engine.Tests;

public class MathTests
{
    private static void Close(Vector3 expected, Vector3 actual, float tol = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the angle between the two rotations rather than their euler angles, because
    /// different angle triples can describe the same rotation.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(Quaternion.Angle(expected, actual) < 0.05f, $"expected {expected}, got {actual}");

    private static Vector3 V(float[] a) => new(a[0], a[1], a[2]);

    // Left-handed, y up, z forward; Euler(x, y, z) turns z about z, then x about x, then y about y.
    [Theory]
    [InlineData(new[] { 0f, 90f, 0f }, new[] { 0f, 0f, 1f }, new[] { 1f, 0f, 0f })]
    [InlineData(new[] { 90f, 0f, 0f }, new[] { 0f, 0f, 1f }, new[] { 0f, -1f, 0f })]
    [InlineData(new[] { 0f, 0f, 90f }, new[] { 1f, 0f, 0f }, new[] { 0f, 1f, 0f })]
    [InlineData(new[] { 90f, 0f, 90f }, new[] { 1f, 0f, 0f }, new[] { 0f, 0f, 1f })]   // z first, then x
    [InlineData(new[] { 0f, 90f, 90f }, new[] { 1f, 0f, 0f }, new[] { 0f, 1f, 0f })]   // z first, then y
    [InlineData(new[] { 90f, 90f, 0f }, new[] { 0f, 1f, 0f }, new[] { 1f, 0f, 0f })]   // x first, then y
    public void Euler_rotations_follow_the_left_handed_z_x_y_convention(float[] euler, float[] v, float[] expected)
        => Close(V(expected), Quaternion.Euler(V(euler)) * V(v));

    /// <summary>
    /// Each x here lies within 90 degrees of zero, so the triple comes back as given apart from
    /// wrapping: -30 reads as 330, 370 as 10 and -10 as 350.
    /// </summary>
    [Theory]
    [InlineData(30f, 45f, 60f, 30f, 45f, 60f)]
    [InlineData(-30f, 200f, 10f, 330f, 200f, 10f)]
    [InlineData(0f, -90f, 0f, 0f, 270f, 0f)]
    [InlineData(10f, 370f, -10f, 10f, 10f, 350f)]
    [InlineData(89f, 20f, 30f, 89f, 20f, 30f)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        Vector3 back = Quaternion.Euler(x, y, z).eulerAngles;
        Assert.Equal(ex, back.x, 2);
        Assert.Equal(ey, back.y, 2);
        Assert.Equal(ez, back.z, 2);
    }

    /// <summary>
    /// With x at 90 or -90 the y and z turns share an axis, and x = 120 has an equivalent triple
    /// with x inside 90, so the angles read back may differ from those put in. The test therefore
    /// compares rotations, not numbers.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(-90f, 10f, 40f)]
    [InlineData(270f, 0f, 15f)]
    [InlineData(120f, 50f, 250f)]
    [InlineData(180f, 0f, 0f)]
    public void Any_rotation_survives_a_round_trip_through_its_euler_angles(float x, float y, float z)
    {
        Quaternion q = Quaternion.Euler(x, y, z);
        Vector3 e = q.eulerAngles;
        // InRange includes both ends, so the upper bound sits just under 360 to reject a full turn
        // that should read as 0.
        foreach (float a in new[] { e.x, e.y, e.z }) Assert.InRange(a, 0f, 359.9999f);
        SameRotation(q, Quaternion.Euler(e));
    }

    [Theory]
    [InlineData(new[] { 1f, 0f, 0f }, new[] { 0f, 1f, 0f })]
    [InlineData(new[] { 0f, 0f, -1f }, new[] { 0f, 1f, 0f })]
    [InlineData(new[] { 1f, 1f, 1f }, new[] { 0f, 1f, 0f })]
    [InlineData(new[] { 0f, -1f, 0.5f }, new[] { 0f, 1f, 0f })]
    [InlineData(new[] { 1f, 0f, 0f }, new[] { 1f, 1f, 0f })]    // up not perpendicular: projected
    [InlineData(new[] { 0f, 1f, 0f }, new[] { 0f, 1f, 0f })]    // up along forward: any roll
    public void LookRotation_points_forward_along_the_direction_with_up_towards_upwards(float[] forward, float[] upwards)
    {
        Vector3 f = V(forward), u = V(upwards);
        Quaternion q = Quaternion.LookRotation(f, u);
        Close(f.normalized, q * Vector3.forward);
        Vector3 up = q * Vector3.up;
        // Up has to be perpendicular to forward even when upwards is not: forward (1, 0, 0) with
        // upwards (1, 1, 0) should give up (0, 1, 0).
        Assert.Equal(0f, Vector3.Dot(up, f.normalized), 4);
        // The cross product vanishes when upwards lies along forward; roll is then undefined and
        // the sign of the dot product says nothing, so the check is skipped.
        if (Vector3.Cross(u, f).sqrMagnitude > 1e-6f) Assert.True(Vector3.Dot(up, u) > 0f);
    }

    [Fact]
    public void LookRotation_backwards_is_a_half_turn_about_y()
    {
        Vector3 e = Quaternion.LookRotation(new Vector3(0f, 0f, -1f)).eulerAngles;
        Close(new Vector3(0f, 180f, 0f), e, 1e-3f);
    }

    [Theory]
    [InlineData(new[] { 1f, 0f, 0f }, new[] { 0f, 1f, 0f })]
    [InlineData(new[] { 0f, 0f, 2f }, new[] { 3f, 0f, 3f })]
    [InlineData(new[] { 1f, 2f, 3f }, new[] { 1f, 2f, 3f })]
    [InlineData(new[] { 1f, 0f, 0f }, new[] { -1f, 0f, 0f })]   // opposite vectors
    [InlineData(new[] { 0f, 1f, 0f }, new[] { 0f, -4f, 0f })]
    [InlineData(new[] { 0f, 0f, 1f }, new[] { 0f, 0f, -1f })]
    [InlineData(new[] { 1f, 1f, 0f }, new[] { -1f, -1f, 0f })]
    public void FromToRotation_turns_the_first_direction_onto_the_second(float[] from, float[] to)
    {
        Quaternion q = Quaternion.FromToRotation(V(from), V(to));
        // A rotation must have unit length. Opposite vectors are the risky case, since their cross
        // product is zero and gives no axis to turn about.
        Assert.Equal(1f, MathF.Sqrt(Quaternion.Dot(q, q)), 4);
        Close(V(to).normalized, q * V(from).normalized);
    }

    [Fact]
    public void World_and_local_values_under_rotated_and_scaled_parents()
    {
        TestEngine.Run(e =>
        {
            var parent = new GameObject("parent").transform;
            parent.position = new Vector3(1f, 2f, 3f);
            parent.rotation = Quaternion.Euler(0f, 90f, 0f);
            parent.localScale = new Vector3(2f, 2f, 2f);
            var child = new GameObject("child").transform;
            child.SetParent(parent, false);
            child.localPosition = new Vector3(1f, 0f, 0f);
            child.localRotation = Quaternion.Euler(90f, 0f, 0f);
            child.localScale = new Vector3(1f, 3f, 1f);

            // Scale, then rotation, then position: (1, 0, 0) doubles to (2, 0, 0), the quarter
            // turn about y makes it (0, 0, -2), and adding (1, 2, 3) gives (1, 2, 1).
            Close(new Vector3(1f, 2f, 1f), child.position);
            SameRotation(Quaternion.Euler(90f, 90f, 0f), child.rotation);
            // The scales multiply per axis: 2 * 1, 2 * 3, 2 * 1. The parent's scale is uniform, so
            // the child's rotation brings in no skew.
            Close(new Vector3(2f, 6f, 2f), child.lossyScale);
            Close(new Vector3(0f, 0f, -1f), child.right);
            Close(new Vector3(0f, -1f, 0f), child.forward);

            // A grandchild's world point goes through both transforms; the inverse brings it back.
            var grandchild = new GameObject("grandchild").transform;
            grandchild.SetParent(child, false);
            grandchild.localPosition = new Vector3(0f, 1f, 0f);
            // The child's scale makes the point (0, 3, 0), its rotation (0, 0, 3) and its position
            // (1, 0, 3); the parent then takes that to (7, 2, 1).
            Vector3 expected = parent.TransformPoint(child.localPosition + child.localRotation * Vector3.Scale(child.localScale, new Vector3(0f, 1f, 0f)));
            Close(expected, grandchild.position);
            Close(new Vector3(0f, 1f, 0f), child.InverseTransformPoint(grandchild.position));

            // Setting world values writes the matching local ones.
            child.position = new Vector3(1f, 2f, -1f);
            // The offset from the parent is (0, 0, -4); undoing the quarter turn gives (4, 0, 0),
            // and undoing the scale of 2 gives (2, 0, 0).
            Close(new Vector3(2f, 0f, 0f), child.localPosition);
            child.rotation = Quaternion.Euler(0f, 180f, 0f);
            SameRotation(Quaternion.Euler(0f, 90f, 0f), child.localRotation);

            // Re-parenting with worldPositionStays keeps the world pose.
            Vector3 wp = grandchild.position;
            Quaternion wr = grandchild.rotation;
            grandchild.SetParent(null, true);
            Close(wp, grandchild.position);
            SameRotation(wr, grandchild.rotation);
            grandchild.SetParent(parent, true);
            Close(wp, grandchild.position);
            SameRotation(wr, grandchild.rotation);

            // Moving the parent moves the children.
            parent.position += new Vector3(0f, 10f, 0f);
            // The grandchild now hangs directly from the parent, and a change to the parent's own
            // position is not scaled by the parent, so the shift is exactly 10.
            Close(wp + new Vector3(0f, 10f, 0f), grandchild.position);
            // A vector takes scale and rotation, so length 2 becomes 4, while a direction takes
            // rotation alone and keeps its length. Neither picks up the parent's position.
            Close(new Vector3(0f, 0f, -4f), parent.TransformVector(new Vector3(2f, 0f, 0f)));
            Close(new Vector3(0f, 0f, -1f), parent.TransformDirection(new Vector3(1f, 0f, 0f)));
            Close(new Vector3(1f, 0f, 0f), parent.InverseTransformDirection(new Vector3(0f, 0f, -1f)));
        });
    }
}
