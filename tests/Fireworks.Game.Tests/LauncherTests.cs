/*
 * Exercises the launchers that send shells up and the movers that carry them. The launcher tests
 * build a firework through ShowFixture, fill its template and burst lists, call Fire and then
 * advance the engine clock to see what has been launched, placed or burst. The mover tests put a
 * component on a bare object and compare its path with a distance, angle or range worked out in
 * the test. Setup order matters in several of them, because a mover derives values such as its
 * ease step when it is switched on.
 */
using Engine;
using TestKit;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class LauncherTests
{
    /// <summary>
    /// Seconds per step handed to the engine in the mover tests. The expected distances use the
    /// same constant, so the two stay in agreement if it changes.
    /// </summary>
    private const float Step = 0.02f;

    [Fact]
    public void Three_shells_launch_at_half_a_second_then_every_second_and_burst_a_life_later() => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        (FireWork fw, BulletSpawner l) = ShowFixture.Firework<BulletSpawner>();
        for (int i = 0; i < 3; i++) { l.bulletTemplateList.Add(ShowFixture.Shell<MoveForward>()); l.expFireWork.Add(ShowFixture.Burst("burst " + i)); }
        l.firstDelay = 0.5f;
        var launched = new List<float>();
        // Add returns true the first time a shell is seen, so each one is timed once, at the first
        // step after which it hangs under the launcher.
        var known = new HashSet<Bullet>();
        float start = Time.time;
        fw.Fire();
        while (Time.time - start < 4f)
        {
            e.Step();
            foreach (Bullet b in l.GetComponentsInChildren<Bullet>())
                if (known.Add(b)) launched.Add(Time.time - start);
        }
        // A launch is noticed at the end of a step and may read slightly late, so times are
        // rounded to a tenth of a second.
        Assert.Equal(new[] { 0.5f, 1.5f, 2.5f }, launched.Select(t => MathF.Round(t * 10f) / 10f));
        // Each burst is expected one second after its own launch, so the first comes at 1.5,
        // together with the second launch.
        Assert.Equal(new[] { 1.5f, 2.5f, 3.5f }, BurstProbe.seen.Select(b => MathF.Round((b.time - start) * 10f) / 10f));
        Assert.Equal(["burst 0(Clone)", "burst 1(Clone)", "burst 2(Clone)"], BurstProbe.seen.Select(b => b.name));
    });

    [Fact]
    public void Random_shells_keep_their_speed_tilt_and_place_within_the_launcher_ranges() => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        // A fixed seed makes the drawn values the same on each run, so the spread check at the end
        // cannot fail by chance.
        Random.InitState(42);
        (FireWork fw, BulletSpawner l) = ShowFixture.Firework<BulletSpawner>();
        for (int i = 0; i < 40; i++) l.bulletTemplateList.Add(ShowFixture.Shell<MoveForward>());
        l.bulletRandom = true;
        l.fireWorkParent = fw.gameObject;
        var speeds = new List<float>();
        var tilts = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            // Shells are made directly by index, without firing, so they are examined before any
            // step has moved them.
            Bullet b = l.BulletAtIndex(i);
            speeds.Add(b.GetComponent<BaseMove>()!.speed);
            float z = b.transform.eulerAngles.z;
            // Euler angles read from 0 to 360, so a tilt of -5 comes back as 355 and is turned
            // into -5 again by taking off 360.
            tilts.Add(z > 180f ? z - 360f : z);
            Assert.Equal(Vector3.zero, b.transform.localPosition);
        }
        Assert.All(speeds, s => Assert.InRange(s, 3f, 4f));
        Assert.All(tilts, t => Assert.InRange(t, -5f, 5f));
        Assert.True(speeds.Max() - speeds.Min() > 0.5f, "the speeds are drawn, not fixed");
    });

    /// <summary>
    /// Spacing is 0.13 per cell. With 3 by 3, shell 8 has column 8 % 3 = 2 and row 8 / 3 = 2, so
    /// both offsets are 0.26. With rowX 2 and rowZ 3, shell 4 has column 0 and row 1.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 4, 0.13f, 0.13f)]
    [InlineData(3, 3, 8, 0.26f, 0.26f)]
    // The column is taken modulo rowX and the row is the quotient by rowZ, independently.
    [InlineData(2, 3, 4, 0f, 0.13f)]
    [InlineData(2, 3, 5, 0.13f, 0.13f)]
    public void A_grid_launcher_places_shell_i_by_column_modulo_rowX_and_row_divided_by_rowZ(int rowX, int rowZ, int index, float dx, float dz) => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        (FireWork fw, BulletSpawnerMATRIX l) = ShowFixture.Firework<BulletSpawnerMATRIX>();
        var corner = new GameObject("corner");
        corner.transform.position = new Vector3(1f, 0f, 2f);
        l.firstFireWorkPosition = corner;
        l.rowX = rowX;
        l.rowZ = rowZ;
        l.deltaTimeSpawn = 0.1f;
        // The list ends at the shell under test, so that shell is the last one launched and the
        // launcher's position stays at its cell.
        for (int i = 0; i <= index; i++) l.bulletTemplateList.Add(ShowFixture.Shell<MoveForward>("shell " + i));
        fw.Fire();
        // Shells leave 0.1 seconds apart, so shell 8 is due at 0.8 and is looked at by 0.85.
        e.Advance(0.1f * index + 0.05f);
        Bullet shell = l.GetComponentsInChildren<Bullet>().Last();
        Assert.Equal("shell " + index + "(Clone)", shell.name);
        Assert.Equal(1f + dx, l.posX, 4);
        Assert.Equal(2f + dz, l.posZ, 4);
    });

    [Fact]
    public void Shells_past_the_end_of_the_burst_list_burst_silently_but_still_go() => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        (FireWork fw, BulletSpawner l) = ShowFixture.Firework<BulletSpawner>();
        for (int i = 0; i < 3; i++) l.bulletTemplateList.Add(ShowFixture.Shell<MoveForward>());
        // Three shells share a list of one burst: shell 0 has an entry, while shells 1 and 2 index
        // past the end.
        l.expFireWork.Add(ShowFixture.Burst());
        l.deltaTimeSpawn = 0.1f;
        fw.Fire();
        // Long enough for the three shells to leave and live out their second, so none may remain
        // under the launcher.
        e.Advance(1.6f);
        Assert.Single(BurstProbe.seen);
        Assert.Empty(l.GetComponentsInChildren<Bullet>());
        // Accepts no vibration or one; a second would mean that a shell without a burst had set
        // one off too.
        Assert.Empty(Platform.Bridge.PlatformBridgeDriver.Vibrations.Skip(1));
    });

    /// <summary>
    /// Rows give the mover, the number of steps and the distance, which is the sum of the per-step
    /// speeds times the step. For the fast mover, step 13 gives 1.4 squared = 1.96 and step 14
    /// gives 2.25, cut to 2. The slow mover's ease is complete at step 19, where 19 x 0.1 / 1.9 =
    /// 1, so steps 19 to 25 run at the full speed of 2.
    /// </summary>
    public static TheoryData<string, int, float> MoverCases => new()
    {
        // MoveForward: speed x time.
        { "forward", 50, 2f * 50 * Step },
        // MoveFastForward with speed 2: ramp c = 0.1 + 0.1 n, v = min(2, c^2); full speed from step 14 on.
        { "fast", 14, Enumerable.Range(1, 14).Sum(n => MathF.Min(2f, MathF.Pow(0.1f + 0.1f * n, 2f))) * Step },
        { "fast", 30, Enumerable.Range(1, 30).Sum(n => MathF.Min(2f, MathF.Pow(0.1f + 0.1f * n, 2f))) * Step },
        // MoveSlowForward from 0.1 to 2 with step 0.1: ease-out c(2 - c).
        { "slow", 25, Enumerable.Range(1, 25).Sum(n => { float c = MathF.Min(1f, n * 0.1f / 1.9f); return 0.1f + c * (2f - c) * 1.9f; }) * Step },
    };

    [Theory]
    [MemberData(nameof(MoverCases))]
    public void Each_mover_after_N_physics_steps_matches_its_closed_form(string kind, int steps, float expected) => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        var go = new GameObject("shell");
        BaseMove m = kind switch
        {
            "forward" => go.AddComponent<MoveForward>(),
            "fast" => go.AddComponent<MoveFastForward>(),
            _ => AddSlow(go),
        };
        m.speed = 2f;
        // Adding the component switched it on before its speed was set. Turning it off and on
        // repeats the switch-on work, so the ease is derived from a speed of 2.
        if (m is MoveSlowForward) { m.enabled = false; m.enabled = true; }
        e.Step();
        // The start height is read after one settling step, so the distance covers just the
        // counted steps.
        float y0 = go.transform.position.y;
        int done = 0;
        while (done < steps) { e.Step(Step); done++; }
        Assert.Equal(expected, go.transform.position.y - y0, 3);
    });

    private static MoveSlowForward AddSlow(GameObject go)
    {
        MoveSlowForward m = go.AddComponent<MoveSlowForward>();
        m.speed = 2f;
        return m;
    }

    [Fact]
    public void A_slow_mover_whose_speed_equals_its_start_speed_moves_at_that_speed_from_the_first_step() => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        var go = new GameObject("shell");
        // While the object is inactive the mover is not switched on, so both speeds are in place
        // before the ease step is derived from them.
        go.SetActive(false);
        MoveSlowForward m = go.AddComponent<MoveSlowForward>();
        m.speed = m.initSpeed = 3f;
        go.SetActive(true);
        // The ease step divides by the gap between the two speeds, here 3 - 3 = 0, and is not
        // finite. The mover must still cover 3 x 0.02 = 0.06 in a step.
        Assert.False(float.IsFinite(m.easeStep));
        e.Step();
        float y0 = go.transform.position.y;
        e.Step(Step);
        Assert.Equal(3f * Step, go.transform.position.y - y0, 4);
    });

    [Fact]
    public void A_wriggling_mover_swings_its_heading_between_plus_and_minus_its_angle() => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        // Runs a frame before the mover exists, so that there is a frame time to derive the swing
        // from.
        e.Step();
        var go = new GameObject("snake");
        go.SetActive(false);
        MoveForwardWithAngle m = go.AddComponent<MoveForwardWithAngle>();
        m.angle = 25f;
        m.speed = 10f;
        // The swing per step comes from the frame time at the moment the mover is switched on.
        go.SetActive(true);
        Assert.Equal(TestEngine.Frame * 25f * 15f, m.deltaRotate, 4);
        var headings = new List<float>();
        for (int i = 0; i < 60; i++) { e.Step(Step); headings.Add(m.rotate); }
        // The heading turns back once it has reached its limit, so it may pass 25 by as much as
        // one swing step, and likewise on the other side.
        Assert.InRange(headings.Max(), 25f - 0.01f, 25f + m.deltaRotate);
        Assert.InRange(headings.Min(), -25f - m.deltaRotate, -25f + 0.01f);
        Assert.True(go.transform.position.magnitude > 5f);
    });

    [Fact]
    public void A_zigzag_mover_steps_sideways_and_down_within_its_range_and_keeps_its_depth() => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        Random.InitState(7);
        var go = new GameObject("glitter");
        go.transform.position = new Vector3(1f, 40f, 5f);
        go.SetActive(false);
        MoveTowardZiczac m = go.AddComponent<MoveTowardZiczac>();
        m.speed = 6f;
        go.SetActive(true);
        // A set keeps distinct targets, so its size shows how often the mover chose a new one.
        var targets = new HashSet<Vector3>();
        for (int i = 0; i < 150; i++)
        {
            e.Step(Step);
            targets.Add(m.target);
            // Sidesteps are measured from the starting x of 1, not from the current place, so the
            // zigzag cannot drift away. Each target lies between 0.3 and 2 to one side.
            Assert.InRange(m.target.x - 1f, -2f, 2f);
            Assert.True(MathF.Abs(m.target.x - 1f) >= 0.3f);
            Assert.Equal(5f, go.transform.position.z, 4);
        }
        Assert.True(targets.Count > 3);
        Assert.True(go.transform.position.y < 38f);
    });

    [Fact]
    public void A_circling_mover_turns_about_its_parent_by_speed_times_the_step() => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        var hub = new GameObject("hub");
        hub.transform.position = new Vector3(0f, 2f, 0f);
        var go = new GameObject("driver");
        // Passing false keeps the local coordinates, so the driver's offset is measured from the
        // hub and the circle has a radius of 0.8.
        go.transform.SetParent(hub.transform, false);
        go.transform.localPosition = new Vector3(0.8f, 0f, 0f);
        go.AddComponent<MoveCircle>().speed = 540f;
        e.Step();
        for (int i = 0; i < 5; i++) e.Step(Step);
        float angle = MathF.Atan2(go.transform.localPosition.y, go.transform.localPosition.x) * Mathf.Rad2Deg;
        // Five steps turn it by 540 x 5 x 0.02 = 54 degrees, well below the 180 at which Atan2
        // would wrap to negative angles.
        Assert.Equal(540f * 5 * Step, angle, 1);
        Assert.Equal(0.8f, go.transform.localPosition.magnitude, 4);
    });

    [Fact]
    public void Only_the_plain_forward_mover_keeps_moving_while_paused() => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        BaseMove[] movers = [new GameObject("a").AddComponent<MoveForward>(), new GameObject("b").AddComponent<MoveFastForward>(),
            new GameObject("c").AddComponent<MoveSlowForward>(), new GameObject("d").AddComponent<MoveTowardZiczac>()];
        foreach (BaseMove m in movers) { m.speed = 5f; m.Pause(); }
        e.Step();
        Vector3[] before = movers.Select(m => m.transform.position).ToArray();
        for (int i = 0; i < 10; i++) e.Step(Step);
        Assert.NotEqual(before[0], movers[0].transform.position);
        // Index 0 is the plain forward mover, checked above; the paused others must match their
        // earlier positions exactly.
        for (int i = 1; i < movers.Length; i++) Assert.Equal(before[i], movers[i].transform.position);
    });

    [Fact]
    public void A_copied_shell_takes_its_start_values_from_the_template_before_the_launcher_sets_its_speed() => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        (FireWork fw, BulletSpawner l) = ShowFixture.Firework<BulletSpawner>();
        Bullet t = ShowFixture.Shell<MoveSlowForward>();
        t.GetComponent<MoveSlowForward>()!.speed = 1.1f;
        l.bulletTemplateList.Add(t);
        l.bulletSpeed = 30f;
        Bullet b = l.BulletAtIndex(0);
        var m = b.GetComponent<MoveSlowForward>()!;
        Assert.Equal(30f, m.speed);
        // The ease step is 0.1 over the speed range. The template's 1.1 less the start speed 0.1
        // gives a range of 1; using the launcher's 30 would give about 0.0033.
        Assert.Equal(0.1f / 1f, m.easeStep, 4);
    });

    [Fact]
    public void Rockets_stand_still_until_launched_then_climb() => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        (FireWork fw, BulletSpawnerRocket l) = ShowFixture.Firework<BulletSpawnerRocket>();
        var rockets = new List<Bullet>();
        for (int i = 0; i < 2; i++)
        {
            var go = new GameObject("rocket " + i);
            // These rockets already hang under the launcher and are the very objects it launches,
            // so their movers start disabled to keep them on the ground.
            go.transform.SetParent(l.transform, false);
            Bullet b = go.AddComponent<Bullet>();
            go.AddComponent<MoveFastForward>().enabled = false;
            rockets.Add(b);
            l.bulletTemplateList.Add(b);
        }
        l.deltaTimeSpawn = 1f;
        l.lifeTime = 3f;
        l.bulletSpeed = 32f;
        e.Advance(0.5f);
        Assert.All(rockets, r => Assert.Equal(Vector3.zero, r.transform.localPosition));
        fw.Fire();
        // With one second between launches, half a second after firing the first rocket has
        // climbed and the second has not left.
        e.Advance(0.5f);
        Assert.True(rockets[0].transform.localPosition.y > 0.5f);
        Assert.Equal(Vector3.zero, rockets[1].transform.localPosition);
        // A launched rocket acts as its own firework parent, so what is done to that parent
        // reaches the rocket and not the whole firework.
        Assert.Same(rockets[0].gameObject, rockets[0].fireWorkParent);
    });

    [Theory]
    [InlineData("base", true)]
    [InlineData("matrix", true)]
    [InlineData("lenta", false)]
    [InlineData("rocket", false)]
    public void A_shell_that_hides_the_firework_takes_it_along_only_from_base_and_grid_launchers(string kind, bool fireworkGoes) => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        FireWork fw;
        BulletSpawner l;
        switch (kind)
        {
            case "base": (fw, l) = ShowFixture.Firework<BulletSpawner>(); break;
            case "matrix": (fw, l) = ShowFixture.Firework<BulletSpawnerMATRIX>(); break;
            case "lenta": (fw, l) = ShowFixture.Firework<BulletSpawnerLENTA>(); break;
            default: (fw, l) = ShowFixture.Firework<BulletSpawnerRocket>(); break;
        }
        Bullet shell;
        // Base and grid launchers are given a template shell to copy; the other two are given a
        // shell placed under them.
        if (kind is "base" or "matrix") shell = ShowFixture.Shell<MoveForward>();
        else
        {
            var go = new GameObject("placed");
            go.transform.SetParent(l.transform, false);
            shell = go.AddComponent<Bullet>();
        }
        shell.hideFireworkWhenEXP = true;
        l.bulletTemplateList.Add(shell);
        l.lifeTime = 0.2f;
        fw.Fire();
        // Twice the shell's life of 0.2 seconds, so it has ended and its hide flag has taken
        // effect before the check.
        e.Advance(0.4f);
        Assert.Equal(fireworkGoes, !fw.IsAlive());
    });

    [Fact]
    public void The_rotater_reaches_full_spin_in_rotateSpeed_over_step_seconds() => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        AutoRotater r = new GameObject("spinner").AddComponent<AutoRotater>();
        r.rotateSpeed = new Vector3(0f, 720f, 0f);
        e.Step();
        // Full spin must come between 0.70 and 0.74 seconds. A climb of 1000 per second fits: 720
        // / 1000 = 0.72.
        e.Advance(0.70f);
        Assert.True(r.currentSpeed < 720f);
        e.Advance(0.04f);
        // Exact equality holds because the speed stops at its target and does not overshoot.
        Assert.Equal(720f, r.currentSpeed);
    });
}
