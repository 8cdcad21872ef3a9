/*
 * Sets, limits and steers the velocity of a 2D body, and pushes it away from explosions. The
 * explosion methods share Falloff and go through AddForce; the others write the velocity
 * themselves. Both FollowTarget forms end in Follow, which reads the current velocity, adds one
 * time step of acceleration and writes it back, so it has to be called repeatedly to keep the body
 * on course.
 */
using Engine;

/// <summary>Moves a 2D body by setting its velocity directly.</summary>
public static class Rigidbody2DExtension
{
    private const float BrakeAngle = 45f;

    public static void SetVelocityX(this Rigidbody2D rigidbody2D, float x) => rigidbody2D.velocity = new Vector2(x, rigidbody2D.velocity.y);

    public static void SetVelocityY(this Rigidbody2D rigidbody2D, float y) => rigidbody2D.velocity = new Vector2(rigidbody2D.velocity.x, y);

    /// <summary>Adds force times the frame time step, then limits the speed.</summary>
    public static void AddForceLimitVelocity(this Rigidbody2D rigidbody2D, Vector2 force, float maxVelocity)
        => rigidbody2D.velocity = Vector2.ClampMagnitude(rigidbody2D.velocity + force * Time.deltaTime, maxVelocity);

    public static void AddExplosionForce(this Rigidbody2D rigidbody2D, float explosionForce, Vector2 explosionPosition, float explosionRadius, ForceMode2D forceMode)
    {
        // A body at or beyond the radius gets no AddForce call at all.
        if (Falloff(rigidbody2D, explosionForce, explosionPosition, explosionRadius, out Vector2 push))
            rigidbody2D.AddForce(push, forceMode);
    }

    /// <summary>As the plain form, plus (0, upwardsModifier) unscaled by the fall-off.</summary>
    public static void AddExplosionForce(this Rigidbody2D rigidbody2D, float explosionForce, Vector2 explosionPosition, float explosionRadius, float upwardsModifier, ForceMode2D forceMode)
    {
        // The upward part depends on the same test, so it too is left out beyond the radius.
        if (Falloff(rigidbody2D, explosionForce, explosionPosition, explosionRadius, out Vector2 push))
            rigidbody2D.AddForce(push + new Vector2(0f, upwardsModifier), forceMode);
    }

    private static bool Falloff(Rigidbody2D body, float force, Vector2 centre, float radius, out Vector2 push)
    {
        // Distance is measured from the transform's position in x and y; depth is ignored.
        Vector3 p = body.transform.position;
        Vector2 d = new Vector2(p.x, p.y) - centre;
        float r = d.magnitude;
        push = default;
        // Also keeps the division below from meeting a zero radius, because a distance is never
        // less than 0.
        if (r >= radius) return false;
        // The push points away from the centre and fades linearly: force 10, radius 4 and distance
        // 1 give 10 x 0.75 = 7.5.
        push = VectorMath.Unit(d) * force * (1f - r / radius);
        return true;
    }

    public static void FollowTarget(this Rigidbody2D rigidbody2D, Transform target, float maxFollowSpeed, float brakeMulti)
        => Follow(rigidbody2D, target, maxFollowSpeed, brakeMulti, null);

    /// <summary>Within <paramref name="restrictRadius"/> of the target the body keeps its heading.</summary>
    public static void FollowTarget(this Rigidbody2D rigidbody2D, Transform target, float maxFollowSpeed, float brakeMulti, float restrictRadius)
        => Follow(rigidbody2D, target, maxFollowSpeed, brakeMulti, restrictRadius);

    private static void Follow(Rigidbody2D body, Transform target, float maxSpeed, float brakeMulti, float? restrictRadius)
    {
        Vector2 v = body.velocity;
        Vector3 bp = body.transform.position, tp = target.position;
        Vector2 p = new(bp.x, bp.y), t = new(tp.x, tp.y);
        Vector2 direction = t - p;
        // Using the velocity as the direction makes the body speed up along its present course
        // instead of turning around the target. With no radius given this step is skipped.
        if (restrictRadius is { } radius && Vector2.Distance(p, t) < radius) direction = v;
        // Measured before any acceleration is added: braking applies only when the body is heading
        // more than 45 degrees off the wanted direction.
        bool brake = VectorMath.Angle(v, direction) > BrakeAngle;
        Vector2 a = VectorMath.Unit(direction) * maxSpeed;
        // Braking opposes the whole velocity, sideways drift included. Moving at 4 straight away
        // from the target with maxSpeed 10 and brakeMulti 2 gives an acceleration of 10 + 8 = 18
        // towards it.
        if (brake) a -= v * brakeMulti;
        // maxSpeed serves as both acceleration and limit, so a body at rest needs about one second
        // on a straight course to reach full speed.
        body.velocity = Vector2.ClampMagnitude(v + a * Time.deltaTime, maxSpeed);
    }

    public static void VelocityYTowards(this Rigidbody2D rigidbody2D, float velY, float maxDelta)
    {
        Vector2 v = rigidbody2D.velocity;
        // Moves by at most maxDelta per call and does not scale by time, so the caller has to
        // include the time step in maxDelta.
        rigidbody2D.velocity = new Vector2(v.x, Mathf.MoveTowards(v.y, velY, maxDelta));
    }
}
