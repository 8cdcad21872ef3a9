/*
 * Turns one catalogue entry into the objects of a firework: a body of primitives, a fuse, and
 * launchers whose settings are filled in here and used later. A launcher gets shell templates in
 * bulletTemplateList and, except in the fountain, a burst for each in expFireWork; the two lists
 * are filled in step and must stay the same length. Candle, Cake and Rockets take a parent, a
 * position and a delay, so that Finale can combine them under one root. The sparkler has no
 * launcher, and its spark system is handed to the firework directly. Where a builder sets a gap
 * between shots, the entry's spawnGap replaces the default.
 */
using Engine;

namespace Fireworks.Game.Content;

public static partial class FireworkBuilder
{
    /// <summary>A mortar firing one big shell with a gold tail to about 45 units.</summary>
    private static void ShellArchetype(Context ctx)
    {
        Transform r = ctx.root.transform;
        Parts.Prim(PrimitiveType.Cylinder, "mortar", r, new Vector3(0f, 0.5f, 0f), new Vector3(0.7f, 0.5f, 0.7f), Tube);
        Parts.Prim(PrimitiveType.Cylinder, "rim", r, new Vector3(0f, 1.0f, 0f), new Vector3(0.76f, 0.03f, 0.76f), Band);
        LightFuse(ctx, r, new Vector3(0.36f, 0.25f, 0f));
        BulletSpawner l = Launcher<BulletSpawner>(ctx, r, "launcher", new Vector3(0f, 1f, 0f));
        int n = Shells(ctx.entry);
        Bullet shell = Parts.Shell<MoveForward>("shell", null, Parts.Gold, 0.9f, 6f, 1.0f, 0.32f);
        // One shell template is added n times, since the shots differ in their burst and not in
        // the shell.
        for (int i = 0; i < n; i++) { l.bulletTemplateList.Add(shell); l.expFireWork.Add(ctx.Burst(i)); }
        l.fireEffTemplate = Parts.LaunchFlash(Parts.Gold, 1.2f);
        // Speed times lifetime sets the burst height: 30 x 1.5 = 45 units. Changing either one
        // moves the burst.
        l.bulletSpeed = 30f;
        l.lifeTime = 1.5f;
        // The default gap is a little longer than the 1.5 lifetime, so one shell has burst before
        // the next leaves.
        l.deltaTimeSpawn = ctx.entry.spawnGap ?? 1.6f;
    }

    /// <summary>A roman candle: a tall tube spitting comets that pop into small peonies.</summary>
    private static BulletSpawner Candle(Context ctx, Transform parent, Vector3 at, float delay, int shells)
    {
        // Centre 0.6 and half-height 0.6 put the top of the tube at 1.2, where the fuse and the
        // launcher sit; the three have to move together.
        Parts.Prim(PrimitiveType.Cylinder, "candle", parent, at + new Vector3(0f, 0.6f, 0f), new Vector3(0.16f, 0.6f, 0.16f), new Color(0.3f, 0.4f, 0.9f));
        // A delayed candle is part of a larger firework that is lit elsewhere, so it gets no fuse
        // of its own.
        if (delay <= 0f) LightFuse(ctx, parent, at + new Vector3(0f, 1.2f, 0f), 0.2f);
        BulletSpawner l = Launcher<BulletSpawner>(ctx, parent, "candle launcher", at + new Vector3(0f, 1.2f, 0f));
        l.firstDelay = delay;
        for (int i = 0; i < shells; i++)
        {
            // Colours repeat in order: eight shells on a palette of three use 0, 1, 2, 0, 1, 2, 0,
            // 1. The palette must not be empty, or the remainder divides by zero.
            Color c = ctx.palette[i % ctx.palette.Length];
            l.bulletTemplateList.Add(Parts.Shell<MoveForward>("comet", null, Color.Lerp(c, Parts.Gold, 0.3f), 1.1f, 9f, 0.7f, 0.3f));
            // Candle comets pop into small bursts of about forty stars.
            l.expFireWork.Add(ctx.Burst(i, null, ctx.entry.scale * 0.75f, 0.28f));
        }
        l.fireEffTemplate = Parts.LaunchFlash(ctx.palette[0], 0.5f);
        l.deltaTimeSpawn = ctx.entry.spawnGap ?? 0.6f;
        l.lifeTime = 1.2f;
        l.bulletRandom = true;
        l.rotationZDelta = 4f;
        // Over the 1.2 lifetime, speeds of 24 to 28 mean 28.8 to 33.6 units of travel, so the pops
        // do not line up at one height.
        l.bulletMinSpeed = 24f;
        l.bulletMaxSpeed = 28f;
        l.bulletSpeed = 26f;
        return l;
    }

    /// <summary>A cake: a box of tubes on a grid, firing volleys that alternate two presets.</summary>
    private static BulletSpawnerMATRIX Cake(Context ctx, Transform parent, Vector3 at, int rowX, int rowZ, float delay)
    {
        const float gap = 0.25f;
        float w = gap * rowX, d = gap * rowZ;
        // The given position is the first tube's centre, not the box's, so the box is shifted by
        // half its width less half a gap. With four tubes at 0, 0.25, 0.5 and 0.75 the shift is
        // 0.5 - 0.125 = 0.375, their middle.
        Parts.Prim(PrimitiveType.Cube, "cake", parent, at + new Vector3(w * 0.5f - gap * 0.5f, 0.3f, d * 0.5f - gap * 0.5f), new Vector3(w + 0.1f, 0.6f, d + 0.1f), Card);
        // The wrap's front face is level with the box's, both d / 2 + 0.05 from the box's centre,
        // so it shows because it is made after the box and painted over it.
        Parts.Prim(PrimitiveType.Cube, "wrap", parent, at + new Vector3(w * 0.5f - gap * 0.5f, 0.3f, d * 0.5f - gap * 0.5f - 0.01f), new Vector3(w + 0.12f, 0.2f, d + 0.08f), Color.Lerp(ctx.palette[0], Color.white, 0.15f));
        if (delay <= 0f) LightFuse(ctx, parent, at + new Vector3(-gap, 0.05f, 0f), 0.25f);
        BulletSpawnerMATRIX l = Launcher<BulletSpawnerMATRIX>(ctx, parent, "cake launcher", at + new Vector3(0f, 0.6f, 0f));
        // An empty marker at the launcher's own origin; the grid is laid out from this tube with
        // the spacing in distance.
        var corner = new GameObject("first tube");
        corner.transform.SetParent(l.transform, false);
        l.firstFireWorkPosition = corner;
        l.rowX = rowX;
        l.rowZ = rowZ;
        l.distance = gap;
        l.firstDelay = delay;
        Bullet shell = Parts.Shell<MoveForward>("cake shell", null, Parts.Gold, 0.8f, 5f, 0.8f, 0.28f);
        // The grid alone decides the number of shots; the entry's shells value is not read here.
        int n = rowX * rowZ;
        for (int i = 0; i < n; i++) { l.bulletTemplateList.Add(shell); l.expFireWork.Add(ctx.Burst(i, null, ctx.entry.scale * 0.85f)); }
        l.fireEffTemplate = Parts.LaunchFlash(Parts.Gold, 0.7f);
        l.deltaTimeSpawn = ctx.entry.spawnGap ?? 0.35f;
        l.lifeTime = 1.3f;
        l.bulletRandom = true;
        l.rotationZDelta = 6f;
        // With the 1.3 lifetime this gives 36.4 to 41.6 units of travel.
        l.bulletMinSpeed = 28f;
        l.bulletMaxSpeed = 32f;
        l.bulletSpeed = 30f;
        return l;
    }

    /// <summary>A fan: thirteen tubes from -30 to 30 degrees fired in a sweep.</summary>
    private static void Fan(Context ctx)
    {
        Transform r = ctx.root.transform;
        Parts.Prim(PrimitiveType.Cube, "fan box", r, new Vector3(0f, 0.3f, 0f), new Vector3(1.6f, 0.6f, 0.5f), Card);
        LightFuse(ctx, r, new Vector3(-0.85f, 0.05f, 0f), 0.25f);
        BulletSpawner l = Launcher<BulletSpawner>(ctx, r, "fan launcher", new Vector3(0f, 0.6f, 0f));
        int n = Shells(ctx.entry);
        for (int k = 0; k < n; k++)
        {
            // u runs from 0 at the first shell to 1 at the last. A single shell would give 0 / 0,
            // so it takes the middle instead and stands upright in the plain style.
            float u = n == 1 ? 0.5f : (float)k / (n - 1);
            // With 13 shells the plain sweep goes from -30 to 30 in steps of 5. "V" alternates
            // sides and closes in: -30, 27.5, -25 and so on to 0. "W" swings between the limits,
            // with 30 at shells 0, 6 and 12 and -30 at 3 and 9; its 0.999 shifts odd shells by at
            // most 0.06 degrees.
            float angle = ctx.entry.style switch
            {
                "V" => -30f + 60f * (k % 2 == 0 ? u * 0.5f : 1f - u * 0.5f),
                "W" => -30f + 60f * MathF.Abs(((u * 2f) % 1f) * 2f - 1f) * (k % 2 == 0 ? 1f : 0.999f),
                _ => -30f + 60f * u,
            };
            // Unlike the cake, the fan needs a separate template for each shell, because position,
            // tilt and colour are stored on it.
            Bullet t = Parts.Shell<MoveForward>("fan shell " + k, null, Color.Lerp(ctx.palette[k % ctx.palette.Length], Parts.Gold, 0.4f), 1.0f, 12f, 1.1f, 0.36f);
            // The place in the box follows firing order whatever the style, and stays within 0.72
            // of the centre in a box that reaches 0.8.
            t.transform.localPosition = new Vector3(-0.72f + 1.44f * u, 0f, 0f);
            // A positive turn about z leans to the left, so the sign is flipped to make positive
            // angles lean right.
            t.transform.localEulerAngles = new Vector3(0f, 0f, -angle);
            l.bulletTemplateList.Add(t);
            l.expFireWork.Add(ctx.Burst(k, null, ctx.entry.scale * 0.45f, 0.5f));
        }
        l.fireEffTemplate = Parts.LaunchFlash(Parts.Gold, 0.6f);
        l.deltaTimeSpawn = ctx.entry.spawnGap ?? 0.2f;
        l.lifeTime = 1.25f;
        l.bulletSpeed = 28f;
    }

    /// <summary>Rockets standing in a rack, each on its stick, launched one after another.</summary>
    private static BulletSpawnerRocket Rockets(Context ctx, Transform parent, Vector3 at, int count, float delay, bool whistle)
    {
        // The rack grows with the count at the rockets' own spacing of 0.35, plus 0.1 at either
        // end: 1.25 wide for three.
        Parts.Prim(PrimitiveType.Cube, "rack", parent, at + new Vector3(0f, 0.15f, 0f), new Vector3(0.35f * count + 0.2f, 0.3f, 0.4f), Dark);
        BulletSpawnerRocket l = Launcher<BulletSpawnerRocket>(ctx, parent, "rocket launcher", at);
        l.firstDelay = delay;
        if (delay <= 0f) LightFuse(ctx, parent, at + new Vector3(-0.2f * count - 0.15f, 0.3f, 0f), 0.2f);
        // Rockets are centred on the launcher: three stand at x -0.35, 0 and 0.35. They are made
        // as its children, where other archetypes pass null as parent, because they stand in view
        // before launch.
        for (int i = 0; i < count; i++)
        {
            Color c = ctx.palette[i % ctx.palette.Length];
            Bullet rocket = whistle
                ? Parts.Shell<MoveSlowForward>("whistler " + i, l.transform, new Color(1f, 0.85f, 0.6f), 0.6f, 7f, 0.6f, 0.22f)
                : Parts.Shell<MoveFastForward>("rocket " + i, l.transform, Color.Lerp(c, Parts.Gold, 0.6f), 0.75f, 8f, 0.9f, 0.3f);
            // High enough that the stick stands in the rack, not through the ground.
            rocket.transform.localPosition = new Vector3(-0.35f * (count - 1) * 0.5f + 0.35f * i, 1.3f, 0f);
            // Both branches above attach a kind of BaseMove, which is what lets the null check be
            // waived here.
            BaseMove mover = rocket.GetComponent<BaseMove>()!;
            // Switched off so that a rocket waiting in the rack stays put; it cannot fly until its
            // mover is enabled.
            mover.enabled = false;
            if (mover is MoveSlowForward slow) { slow.initSpeed = 2f; slow.step = 1.2f; }
            Parts.Prim(PrimitiveType.Cylinder, "body", rocket.transform, new Vector3(0f, -0.1f, 0f), new Vector3(0.12f, 0.22f, 0.12f), Color.Lerp(c, Color.white, 0.1f));
            Parts.Prim(PrimitiveType.Cone, "nose", rocket.transform, new Vector3(0f, 0.17f, 0f), new Vector3(0.12f, 0.14f, 0.12f), new Color(0.8f, 0.8f, 0.8f));
            // The stick reaches 0.75 + 0.5 = 1.25 below the rocket, which stands at 1.3, so its
            // foot ends 0.05 above the ground. A longer stick needs a higher rocket.
            Parts.Prim(PrimitiveType.Cylinder, "stick", rocket.transform, new Vector3(0.08f, -0.75f, 0f), new Vector3(0.025f, 0.5f, 0.025f), new Color(0.6f, 0.45f, 0.25f));
            l.bulletTemplateList.Add(rocket);
            l.expFireWork.Add(ctx.Burst(i, null, ctx.entry.scale * (whistle ? 0.75f : 0.9f)));
        }
        l.deltaTimeSpawn = ctx.entry.spawnGap ?? 0.7f;
        l.lifeTime = 2f;
        l.bulletSpeed = 32f;
        return l;
    }

    /// <summary>A string of firecrackers on the ground, popping one after another.</summary>
    private static void Crackers(Context ctx)
    {
        Transform r = ctx.root.transform;
        int n = Shells(ctx.entry);
        bool dragon = ctx.entry.style == "dragon";
        BulletSpawnerLENTA l = Launcher<BulletSpawnerLENTA>(ctx, r, "string", Vector3.zero);
        var points = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            // A single cracker sits at the left end, which also avoids dividing by zero.
            float u = n == 1 ? 0f : (float)i / (n - 1);
            // The dragon string makes two full waves 0.9 deep over a length of 5.2; the plain one
            // makes a single wave 0.25 deep over 4.4.
            points[i] = dragon
                ? new Vector3(-2.6f + 5.2f * u, 0.06f, 0.9f * MathF.Sin(u * MathF.PI * 4f))
                : new Vector3(-2.2f + 4.4f * u, 0.06f, 0.25f * MathF.Sin(u * MathF.PI * 2f));
        }
        GameObject cord = Parts.Prim(PrimitiveType.Cube, "cord", r, new Vector3(0f, 0.03f, 0f), new Vector3(dragon ? 5.4f : 4.6f, 0.015f, 0.015f), new Color(0.5f, 0.4f, 0.3f));
        l.fittilLenTA = cord;
        // Reads the first point, so there must be at least one cracker. The offset brings the fuse
        // down from 0.06 to 0.01 above the ground.
        LightFuse(ctx, r, points[0] + new Vector3(-0.15f, -0.05f, 0f), 0.15f);
        for (int i = 0; i < n; i++)
        {
            var go = new GameObject("cracker " + i);
            go.transform.SetParent(l.transform, false);
            go.transform.localPosition = points[i];
            // Lays the crackers on their sides, tilted in turn to 115 and 65 degrees, so the
            // string looks braided.
            go.transform.localEulerAngles = new Vector3(0f, 0f, 90f + (i % 2 == 0 ? 25f : -25f));
            // A plain Bullet with no mover beside it, so the cracker pops where it lies.
            Bullet b = go.AddComponent<Bullet>();
            b.hideFireworkWhenEXP = true;
            Color body = ctx.palette[i % ctx.palette.Length];
            Parts.Prim(PrimitiveType.Cylinder, "paper", go.transform, Vector3.zero, new Vector3(0.06f, 0.07f, 0.06f), body * 0.8f, 0.1f);
            l.bulletTemplateList.Add(b);
            // An entry without presets is valid for this archetype and gets "cracker".
            string preset = ctx.entry.presets.Length > 0 ? ctx.entry.presets[i % ctx.entry.presets.Length] : "cracker";
            // "cracker" is used at full size, while any other preset is shrunk to 0.06 to suit a
            // paper tube on the ground. The entry's scale plays no part.
            l.expFireWork.Add(BurstPresets.Build(preset, [body], preset == "cracker" ? 1f : 0.06f));
        }
        l.deltaTimeSpawn = ctx.entry.spawnGap ?? 0.06f;
        // Half the default gap, so by default one cracker has popped before the next is lit.
        l.lifeTime = 0.03f;
    }

    /// <summary>A hand-held sparkler stuck in the ground: the burning tip creeps down the wire.</summary>
    private static void Sparkler(Context ctx)
    {
        Transform r = ctx.root.transform;
        Color c = ctx.palette[0];
        Parts.Prim(PrimitiveType.Cylinder, "wire", r, new Vector3(0f, 1.1f, 0f), new Vector3(0.018f, 1.1f, 0.018f), new Color(0.45f, 0.45f, 0.48f));
        Parts.Prim(PrimitiveType.Cylinder, "coating", r, new Vector3(0f, 1.35f, 0f), new Vector3(0.04f, 0.85f, 0.04f), new Color(0.3f, 0.28f, 0.26f));
        // The sparks start at 2.2, the top of both the wire (1.1 + 1.1) and its coating (1.35 +
        // 0.85).
        ParticleSystem sparks = Fx.System("torch", r, ps =>
        {
            ps.transform.localPosition = new Vector3(0f, 2.2f, 0f);
            ParticleSystem.MainModule m = ps.main;
            m.loop = true;
            m.duration = 1f;
            m.startLifetime = new MinMaxCurve(0.25f, 0.6f);
            m.startSpeed = new MinMaxCurve(1.5f, 4.5f);
            m.startSize = new MinMaxCurve(0.04f, 0.09f);
            m.startColor = Color.Lerp(c, Color.white, 0.4f);
            m.gravityModifier = 0.35f;
            m.maxParticles = 2000;
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            ps.shape.radius = 0.02f;
            ps.emission.rateOverTime = 350f;
            ps.Drag(1.2f);
            ps.Colour(Fx.Fade(Color.white, c, 1f, 0f));
            ps.Look(ParticleTexture.Spark);
            ps.Stretch(1.5f, 0.06f);
        });
        // Plays no part until it is attached below as a sub-emitter, which sets it off where
        // sparks die.
        ParticleSystem branch = Fx.System("branches", sparks.transform, ps =>
        {
            ParticleSystem.MainModule m = ps.main;
            m.startLifetime = new MinMaxCurve(0.06f, 0.14f);
            m.startSpeed = new MinMaxCurve(1f, 2.5f);
            m.startSize = new MinMaxCurve(0.025f, 0.05f);
            m.startColor = Color.white;
            m.maxParticles = 3000;
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            ps.Burst(4);
            ps.Look(ParticleTexture.Spark);
            ps.Stretch(1.2f, 0.05f);
        });
        sparks.Sub(branch, ParticleSystemSubEmitterType.Death, ParticleSystemSubEmitterProperties.InheritColor, 0.25f);
        // The composition's flavour: flickering, blinking or crackling branches.
        switch (ctx.entry.presets.Length > 0 ? ctx.entry.presets[0] : "")
        {
            // These cases override settings made above, so they must stay after both systems are
            // built. "glitter" and "crackle" change the branches, "strobe" the main sparks; any
            // other first preset leaves the plain look, and later presets are ignored.
            case "glitter": branch.strobe.enabled = true; branch.strobe.flicker = 0.9f; branch.strobe.dutyCycle = 1f; break;
            case "strobe": sparks.strobe.enabled = true; sparks.strobe.frequency = 12f; sparks.strobe.dutyCycle = 0.6f; break;
            case "crackle": branch.main.startSpeed = new MinMaxCurve(2f, 4f); branch.emission.SetBursts([new Burst(0f, 6)]); break;
        }
        BillboardSprite glow = sparks.gameObject.AddComponent<BillboardSprite>();
        glow.color = Color.Lerp(c, Color.white, 0.5f);
        glow.size = 0.35f;
        AudioSource sizzle = sparks.gameObject.AddComponent<AudioSource>();
        sizzle.clip = SoundBank.Get("sizzle");
        sizzle.loop = true;
        sizzle.playOnAwake = true;
        sizzle.volume = 0.5f;
        sparks.gameObject.AddComponent<SoundSwitchMute>();
        // With no launcher and no LightFuse call, the sparks take the place of the fuse effect,
        // which makes the burning tip the whole show.
        ctx.firework.fitFX = sparks;
        ctx.firework.delayFitObject = 2f;
    }

    /// <summary>A wheel on a post: twenty drivers circling the hub, spraying a ring of sparks.</summary>
    private static void Wheel(Context ctx)
    {
        Transform r = ctx.root.transform;
        bool pair = ctx.entry.style == "pair";
        float[] xs = pair ? [-1.4f, 1.4f] : [0f];
        for (int w = 0; w < xs.Length; w++)
        {
            Vector3 hub = new(xs[w], 2.6f, 0f);
            Parts.Prim(PrimitiveType.Cylinder, "post", r, new Vector3(xs[w], 1.3f, 0.15f), new Vector3(0.1f, 1.3f, 0.1f), new Color(0.35f, 0.25f, 0.15f));
            Parts.Prim(PrimitiveType.Cylinder, "hub", r, hub, new Vector3(0.3f, 0.06f, 0.3f), Dark, 0f, new Vector3(90f, 0f, 0f));
            // A pair shares one fuse, placed at the first wheel.
            if (w == 0) LightFuse(ctx, r, hub + new Vector3(0f, -0.5f, -0.1f), 0.2f);
            BulletSpawner l = Launcher<BulletSpawner>(ctx, r, "wheel " + w, hub);
            // Zero stands for the default of 540, so an entry cannot ask for a wheel that stands
            // still. The second wheel turns the opposite way, and a negative spin reverses both.
            float spin = (ctx.entry.spin != 0f ? ctx.entry.spin : 540f) * (w == 1 ? -1f : 1f);
            // Counted per wheel: a pair with 20 shells has 40 drivers.
            int n = Shells(ctx.entry);
            Color c = ctx.palette[w % ctx.palette.Length];
            for (int k = 0; k < n; k++)
            {
                // Spaces the drivers evenly round the hub; with 20 they are 18 degrees apart on a
                // circle of radius 0.8.
                float a = k * 2f * MathF.PI / n;
                // The shell's own tail is turned off because Spray supplies the sparks.
                Bullet b = Parts.Shell<MoveCircle>("driver " + k, null, c, 0.35f, 0f, 0.55f, 0.12f, tailPerSecond: 0f);
                b.transform.localPosition = new Vector3(0.8f * MathF.Cos(a), 0.8f * MathF.Sin(a), 0f);
                Spray(b.transform, c);
                l.bulletTemplateList.Add(b);
                string preset = ctx.entry.presets.Length > 0 ? ctx.entry.presets[k % ctx.entry.presets.Length] : "sparkpop";
                // The default "sparkpop" is built at 0.5 and a preset from the catalogue at 0.18,
                // to keep the ends of the drivers in proportion to the wheel.
                l.expFireWork.Add(BurstPresets.Build(preset, [c, Chemistry.Magnesium], preset == "sparkpop" ? 0.5f : 0.18f));
            }
            // At 0.05 the last of 20 drivers starts 0.95 after the first, well inside the lifetime
            // of 3, so the ring fills and then burns complete.
            l.deltaTimeSpawn = ctx.entry.spawnGap ?? 0.05f;
            l.lifeTime = 3f;
            // For circling drivers the speed field carries the spin, sign included, and not a
            // speed along a line.
            l.bulletSpeed = spin;
        }
    }

    /// <summary>Sparks thrown out of a wheel's driver, backwards along its turn.</summary>
    private static void Spray(Transform driver, Color c) => Fx.System("spray", driver, ps =>
    {
        ParticleSystem.MainModule m = ps.main;
        m.loop = true;
        m.duration = 1f;
        // The spray belongs to the driver template, so it has to start by itself on the copy that
        // flies.
        m.playOnAwake = true;
        m.startLifetime = new MinMaxCurve(0.35f, 0.8f);
        m.startSpeed = new MinMaxCurve(2.5f, 5.5f);
        m.startSize = new MinMaxCurve(0.06f, 0.13f);
        m.startColor = Color.Lerp(c, Color.white, 0.3f);
        m.gravityModifier = 0.25f;
        // Well above need: 70 sparks a second living at most 0.8 s leave about 56 alive per
        // driver.
        m.maxParticles = 600;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.02f;
        // Directions are fully random, so the shape of the ring comes from the drivers' motion.
        ps.shape.randomDirectionAmount = 1f;
        ps.emission.rateOverTime = 70f;
        ps.Drag(1.4f);
        ps.Colour(Fx.Fade(Color.white, c, 1f, 0f));
        ps.Look(ParticleTexture.Spark);
        ps.Stretch(1.6f, 0.08f);
    });

    /// <summary>Snakes: wriggling heads climbing with coloured trails, each ending in a report.</summary>
    private static void Snakes(Context ctx)
    {
        Transform r = ctx.root.transform;
        Parts.Prim(PrimitiveType.Cylinder, "pot", r, new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.25f, 0.5f), new Color(0.25f, 0.62f, 0.32f));
        LightFuse(ctx, r, new Vector3(0.26f, 0.1f, 0f), 0.2f);
        BulletSpawner l = Launcher<BulletSpawner>(ctx, r, "snake launcher", new Vector3(0f, 0.5f, 0f));
        int n = Shells(ctx.entry);
        for (int k = 0; k < n; k++)
        {
            Color c = ctx.palette[k % ctx.palette.Length];
            // A bare carrier, so the head and the ribbon added next are all that is seen of the
            // snake.
            Bullet b = Parts.Carrier<MoveForwardWithAngle>("snake " + k);
            Parts.Head(b.gameObject, c, 0.9f);
            Parts.Ribbon(b.transform, c, 14f, 1.2f, 0.55f);
            // Spreads the snakes 7 degrees apart around 90: five of them take 76, 83, 90, 97 and
            // 104.
            b.transform.localEulerAngles = new Vector3(0f, 0f, 90f + (k - (n - 1) * 0.5f) * 7f);
            b.GetComponent<MoveForwardWithAngle>()!.angle = 25f;
            l.bulletTemplateList.Add(b);
            l.expFireWork.Add(ctx.Burst(k, null, ctx.entry.scale * 0.35f));
        }
        l.fireEffTemplate = Parts.LaunchFlash(ctx.palette[0], 0.4f);
        l.deltaTimeSpawn = ctx.entry.spawnGap ?? 0.35f;
        l.lifeTime = 1.8f;
        // Over the 1.8 lifetime this is 32.4 units along the path; the wriggling makes the climb
        // shorter.
        l.bulletSpeed = 18f;
    }

    /// <summary>A brocade shell to 40 units; from its burst a dozen carriers flutter down unseen, shedding glitter
    /// that twinkles as it falls, and end in a last sparkle.</summary>
    private static void Glitter(Context ctx)
    {
        Transform r = ctx.root.transform;
        Parts.Prim(PrimitiveType.Cylinder, "mortar", r, new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.45f, 0.6f), new Color(0.45f, 0.36f, 0.78f));
        Parts.Prim(PrimitiveType.Cylinder, "rim", r, new Vector3(0f, 0.9f, 0f), new Vector3(0.66f, 0.03f, 0.66f), Band);
        LightFuse(ctx, r, new Vector3(0.32f, 0.2f, 0f));
        BulletSpawner up = Launcher<BulletSpawner>(ctx, r, "glitter shell", new Vector3(0f, 0.9f, 0f));
        // Both launchers below are derived from these two numbers. Changing a literal further down
        // instead would part the falling glitter from the burst in place or time.
        const float rise = 41f, speed = 30f;
        up.bulletTemplateList.Add(Parts.Shell<MoveForward>("shell", null, Parts.Gold, 0.9f, 6f, 1f, 0.32f));
        // The preset is fixed, so the entry's own presets do not affect this burst.
        up.expFireWork.Add(ctx.Burst(0, "brocade"));
        up.fireEffTemplate = Parts.LaunchFlash(Parts.Gold, 1.1f);
        up.bulletSpeed = speed;
        up.lifeTime = rise / speed;
        BulletSpawner drop = Launcher<BulletSpawner>(ctx, r, "glitter drop", new Vector3(0f, 0.9f + rise, 0f));
        // Equals the shell's lifetime, 41 / 30 or about 1.37, so the carriers appear as the shell
        // bursts. The launcher sits at 41.9, the end of that flight.
        drop.firstDelay = rise / speed;
        // Here the entry's shell count means carriers; there is one rising shell whatever its
        // value.
        int n = Shells(ctx.entry);
        for (int k = 0; k < n; k++)
        {
            Color c = ctx.palette[k % ctx.palette.Length];
            Bullet b = Parts.Carrier<MoveTowardZiczac>("glitter " + k);
            Parts.Glitter(b.transform, c, 30f);
            // Scattered over the burst, not on a circle: golden-angle spiral.
            float a = k * 2.39996f, rr = MathF.Sqrt((k + 0.5f) / n);
            // The square root spreads the carriers evenly over the area instead of crowding the
            // middle. With 12 of them the radius runs from 0.20 to 0.98 of an ellipse 9 by 6
            // units, times the entry's scale.
            b.transform.localPosition = new Vector3(MathF.Cos(a) * rr * 9f * ctx.entry.scale, MathF.Sin(a) * rr * 6f * ctx.entry.scale, 0f);
            b.GetComponent<MoveTowardZiczac>()!.randomRange = 2f;
            drop.bulletTemplateList.Add(b);
            drop.expFireWork.Add(BurstPresets.Build("glitter", [c], 1f));
        }
        drop.deltaTimeSpawn = ctx.entry.spawnGap ?? 0.06f;
        drop.lifeTime = 2.5f;
        // 4 x 2.5 = 10 units of travel, so the last sparkles appear high above the ground.
        drop.bulletSpeed = 4f;
    }

    /// <summary>A fountain: a cone of sparks about 8 units high; the spiral one turns while it plays.</summary>
    public const float FountainHissVolume = 0.15f;

    /// <summary>
    /// Sparks get templates but no bursts, so they simply end with their lifetime. The entry's
    /// presets and scale are not used.
    /// </summary>
    private static void Fountain(Context ctx)
    {
        Transform r = ctx.root.transform;
        Parts.Prim(PrimitiveType.Cone, "fountain", r, new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f), new Color(0.88f, 0.3f, 0.36f));
        LightFuse(ctx, r, new Vector3(0f, 0.8f, 0f), 0.15f);
        BulletSpawner l = Launcher<BulletSpawner>(ctx, r, "fountain launcher", new Vector3(0f, 0.8f, 0f));
        int n = Shells(ctx.entry);
        for (int k = 0; k < n; k++)
        {
            Color c = Color.Lerp(ctx.palette[k % ctx.palette.Length], Color.white, 0.2f);
            l.bulletTemplateList.Add(Parts.Shell<MoveForward>("spark " + k, null, c, 0.3f, 14f, 0.8f, 0.2f, tailPerSecond: 60f));
        }
        // The launch effect is the fountain's cone itself and takes the whole palette, while the
        // sparks above take one colour in turn.
        l.fireEffTemplate = Parts.FountainSpray(ctx.palette);
        // The hiss is the fountain's whole sound: as loud as the other fireworks, not a launch's murmur.
        l.shotVolume = FountainHissVolume;
        l.deltaTimeSpawn = ctx.entry.spawnGap ?? 0.08f;
        l.lifeTime = 0.9f;
        l.bulletRandom = true;
        l.rotationZDelta = 18f;
        // Over the 0.9 lifetime, speeds of 7 to 11 carry sparks 6.3 to 9.9 units.
        l.bulletMinSpeed = 7f;
        l.bulletMaxSpeed = 11f;
        l.bulletSpeed = 9f;
        if (ctx.entry.style == "spiral")
        {
            AutoRotater rot = l.gameObject.AddComponent<AutoRotater>();
            rot.rotateSpeed = new Vector3(0f, ctx.entry.spin != 0f ? ctx.entry.spin : 540f, 0f);
            // Handed over switched off, so the fountain does not turn while it waits to be lit;
            // the launcher holds the reference for enabling it.
            rot.enabled = false;
            l.autoRotater = rot;
        }
    }

    /// <summary>The finale: a 4 x 4 cake, two candles at 2 s, three rockets at 4 s and a kamuro at 10 s.</summary>
    private static void Finale(Context ctx)
    {
        Transform r = ctx.root.transform;
        // Bodies are painted in the order they are made, without depth: the mortar at the back comes first.
        Parts.Prim(PrimitiveType.Cylinder, "mortar", r, new Vector3(0.4f, 0.5f, 1.4f), new Vector3(0.7f, 0.5f, 0.7f), Tube);
        Parts.Prim(PrimitiveType.Cylinder, "rim", r, new Vector3(0.4f, 1.0f, 1.4f), new Vector3(0.76f, 0.03f, 0.76f), Band);
        // A delay of zero gives the cake the finale's one fuse; the candles and rockets pass
        // delays above zero and so leave theirs out. Grid and shot counts are fixed here, not
        // taken from the entry.
        Cake(ctx, r, Vector3.zero, 4, 4, 0f);
        Candle(ctx, r, new Vector3(-1.2f, 0f, 0.3f), 2f, 8);
        Candle(ctx, r, new Vector3(1.6f, 0f, 0.3f), 2f, 8);
        // The entry's spawnGap reaches cake, candles and rockets alike. With the defaults they
        // finish at about 6.6, 7.4 and 7.4 s, before the kamuro at 10 s; a gap of 1 would keep the
        // 16-shot cake firing until 15 s.
        Rockets(ctx, r, new Vector3(0.4f, 0f, -0.8f), 3, 4f, false);
        BulletSpawner big = Launcher<BulletSpawner>(ctx, r, "kamuro", new Vector3(0.4f, 1f, 1.4f));
        big.firstDelay = 10f;
        // A single shell, so no gap between shots is set.
        big.bulletTemplateList.Add(Parts.Shell<MoveForward>("kamuro shell", null, Parts.Gold, 1f, 6f, 1.1f, 0.34f));
        // Uses fixed charcoal and sodium colours, so the entry's palette does not tint the last
        // burst; its scale still sizes it.
        big.expFireWork.Add(BurstPresets.Build("kamuro", [Chemistry.Charcoal, Chemistry.Sodium], ctx.entry.scale * 1.15f));
        big.fireEffTemplate = Parts.LaunchFlash(Parts.Gold, 1.3f);
        big.bulletSpeed = 30f;
        // 30 x 1.6 = 48 units of travel, higher than the finale's cake and candles.
        big.lifeTime = 1.6f;
    }
}
