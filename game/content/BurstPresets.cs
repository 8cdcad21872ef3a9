/*
 * Builds firework bursts as particle system trees in code. Build picks a preset by name, creates
 * the flash as the root and lets one or more builders hang their systems below it. Most builders
 * go through Stars for the primary burst, then add Trail or another system as a sub-emitter of
 * those stars, and often Smoke. Sub-emitters are both parented to their star system and registered
 * with Sub, which ties them to the birth or death of its particles. Build guarantees a palette of
 * at least one colour, and the builders rely on that.
 */
using Engine;

namespace Fireworks.Game.Content;

/// <summary>The burst effects: each a template whose root is the burst's flash, with its stars as
/// primary bursts and trails, splits and crackle as sub-emitters (which the budget sheds first).</summary>
public static partial class BurstPresets
{
    /// <summary>
    /// These names have to match the cases in Build. IsKnown searches this list while Build goes by
    /// its switch, so a new preset must be added to both; in the switch alone it would build but be
    /// reported as unknown.
    /// </summary>
    public static readonly string[] Names =
    [
        "peony", "chrysanthemum", "willow", "palm", "ring", "saturn", "crossette", "kamuro", "strobe", "dahlia",
        "horsetail", "heart", "star", "smiley", "multibreak", "pistil", "salute", "brocade", "crackle", "comet",
        "glitter", "report", "cracker", "sparkpop",
    ];

    /// <summary>
    /// The match is exact and case-sensitive: "Peony" is not known.
    /// </summary>
    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    /// <summary>Builds a burst template: its palette, a size scale (1: a radius of about 14 units) and star count scale.</summary>
    public static GameObject Build(string preset, Color[] palette, float scale = 1f, float density = 1f)
    {
        // The builders read palette[0] and palette[^1] without checking, so an empty palette is
        // replaced by a single colour before anything uses it.
        if (palette.Length == 0) palette = [Chemistry.Sodium];
        // A cracker's bang is a white flash whatever the colour of its paper.
        ParticleSystem root = Flash(preset == "cracker" ? Color.white : palette[0], scale, FlashSize(preset));
        Transform t = root.transform;
        // Scales a star count by density and never goes below one: N(170) at density 0.5 gives 85,
        // and N(24) at 0.01 rounds to 0 and becomes 1. Presets whose case does not call N, such as
        // palm, the figures, multibreak, salute and cracker, keep fixed counts and ignore density.
        int N(int n) => Math.Max(1, (int)MathF.Round(n * density));
        switch (preset)
        {
            case "peony": Peony(t, palette, N(170), scale, trails: false); break;
            case "chrysanthemum": Peony(t, palette, N(150), scale, trails: true); break;
            case "willow": Willow(t, palette, N(100), scale); break;
            case "palm": Palm(t, palette, scale); break;
            // Ring adds no smoke of its own, so the plain ring gets it here; saturn gets its smoke
            // from the Peony call.
            case "ring": Ring(t, palette, N(72), scale, tilt: 0f); Smoke(t, scale, 4); break;
            // The planet is a peony at 0.45 of the scale in the last palette colour, inside a ring
            // in the first. With a single colour both look alike.
            case "saturn": Ring(t, palette, N(72), scale, tilt: 68f); Peony(t, [palette[^1]], N(60), scale * 0.45f, trails: false); break;
            case "crossette": Crossette(t, palette, N(20), scale); break;
            case "kamuro": Kamuro(t, palette, N(140), scale); break;
            case "strobe": Strobe(t, palette, N(120), scale); break;
            case "dahlia": Dahlia(t, palette, N(70), scale); break;
            case "horsetail": Horsetail(t, palette, N(90), scale); break;
            case "heart": Figure(t, palette, Shapes.Heart(64), scale); break;
            case "star": Figure(t, palette, Shapes.Star(60), scale); break;
            case "smiley": Figure(t, palette, Shapes.Smiley(), scale); break;
            case "multibreak": MultiBreak(t, palette, scale); break;
            case "pistil": Pistil(t, palette, N(150), scale); break;
            case "salute": Salute(t, scale); break;
            case "brocade": Brocade(t, palette, N(130), scale); break;
            case "crackle": Crackling(t, palette, N(110), scale); break;
            case "comet": Peony(t, palette, N(40), scale * 0.7f, trails: false); break;
            case "glitter": Glitter(t, palette, N(24), scale); break;
            case "report": Report(t, palette, scale); break;
            case "cracker": Cracker(t, palette); break;
            case "sparkpop": SparkPop(t, palette, scale); break;
            default: throw new ArgumentException($"Unknown burst preset \"{preset}\".", nameof(preset));
        }
        // Replaces the name "flash" that the root was created with, so the object can be told
        // apart by its preset.
        root.gameObject.name = "burst " + preset;
        root.gameObject.AddComponent<DestroyWhenSpent>();
        return root.gameObject;
    }

    /// <summary>How big a preset's flash is against a full-size shell's.</summary>
    private static float FlashSize(string preset) => preset switch
    {
        "salute" => 1.6f,
        "report" => 1.6f,
        "comet" => 0.6f,
        "glitter" or "sparkpop" => 0.12f,
        "cracker" => 0.06f,
        _ => 1f,
    };

    /// <summary>The flash every burst begins with; the root of the burst. A short bloom: a hot core in a soft halo
    /// that swells a little as it dies, never a flat disc, even where a cake's flashes overlap.</summary>
    private static ParticleSystem Flash(Color tint, float scale, float size) => Fx.System("flash", null, ps =>
    {
        ParticleSystem.MainModule m = ps.main;
        m.startLifetime = 0.13f;
        m.startSpeed = 0f;
        // At scale 1 this gives 9 units for most presets, 14.4 for a salute (1.6) and 0.54 for a
        // cracker (0.06).
        m.startSize = 9f * scale * size;
        // Moves the tint 45 percent of the way to white for a hot core: pure red becomes (1, 0.45,
        // 0.45).
        m.startColor = Color.Lerp(tint, Color.white, 0.45f);
        // Without a shape the single particle appears exactly at the centre of the burst.
        ps.shape.enabled = false;
        ps.Burst(1);
        ps.sizeOverLifetime.enabled = true;
        // The particle grows from 0.8 to 1.3 times its start size, so a 9 unit flash goes from 7.2
        // to 11.7.
        ps.sizeOverLifetime.size = new MinMaxCurve(1f, AnimationCurve.Linear(0f, 0.8f, 1f, 1.3f));
        ps.Colour(Fx.Fade(Color.white, Color.white, 0.75f, 0f));
        ps.Look(ParticleTexture.Glow);
    });

    /// <summary>
    /// The shared recipe for primary stars: one burst from a small sphere, slowed by drag and
    /// pulled by gravity. The values passed in are centres of a random spread, so a life of 2 gives
    /// 1.7 to 2.3 seconds and a speed of 30 gives 27.9 to 32.1. A preset changes shape, colour or
    /// look through extra.
    /// </summary>
    private static ParticleSystem Stars(Transform root, string name, Color colour, int count, float speed, float drag, float gravity, float life, float size, Action<ParticleSystem>? extra = null)
        => Fx.System(name, root, ps =>
        {
            ParticleSystem.MainModule m = ps.main;
            m.startLifetime = new MinMaxCurve(life * 0.85f, life * 1.15f);
            m.startSpeed = new MinMaxCurve(speed * 0.93f, speed * 1.07f);
            m.startSize = new MinMaxCurve(size * 0.8f, size * 1.15f);
            m.gravityModifier = gravity;
            // The start colour stays white because the star's colour comes from the fade set
            // below; a tint here would be multiplied into it.
            m.startColor = Color.white;
            // Leaves room for twice the burst, with a floor of 64: 170 stars allow 340 particles,
            // while a palm's 8 allow 64.
            m.maxParticles = Math.Max(64, count * 2);
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            ps.shape.radius = 0.3f;
            ps.shape.radiusThickness = 0f;
            ps.Drag(drag);
            ps.Burst(count);
            ps.Colour(Fx.StarFade(colour));
            ps.Look(ParticleTexture.Glow).intensity = 1.4f;
            ps.Stretch(1.3f, 0.07f);
            // Runs last, so what a preset sets here wins over the shared values above.
            extra?.Invoke(ps);
        });

    /// <summary>Sparks left behind a moving star; a birth sub-emitter of it.</summary>
    private static ParticleSystem Trail(ParticleSystem star, Color colour, float rate, float life, float size, float gravity = 0.25f, float flicker = 0.5f)
    {
        ParticleSystem trail = Fx.System("trail", star.transform, ps =>
        {
            ParticleSystem.MainModule m = ps.main;
            m.startLifetime = new MinMaxCurve(life * 0.6f, life);
            m.startSpeed = new MinMaxCurve(0.1f, 0.8f);
            m.startSize = new MinMaxCurve(size * 0.7f, size);
            m.gravityModifier = gravity;
            // One trail system serves all the stars of its parent, so the cap must be high. A
            // willow's 100 stars at 22 sparks a second, living up to 1.5 seconds, can already keep
            // about 3300 alive.
            m.maxParticles = 30000;
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            ps.shape.radius = 0.05f;
            ps.emission.rateOverTime = rate;
            ps.Colour(Fx.Fade(colour, colour * 0.4f, 0.9f, 0f));
            // A flicker of 0 switches the strobe off altogether.
            ps.strobe.enabled = flicker > 0f;
            ps.strobe.flicker = flicker;
            ps.strobe.dutyCycle = 1f;
            ps.Look(ParticleTexture.Spark);
        });
        // Parenting alone does not make it follow the stars; this registration makes each star
        // shed sparks from its birth onwards.
        star.Sub(trail, ParticleSystemSubEmitterType.Birth);
        return trail;
    }

    /// <summary>The faint cloud a shell leaves where it burst: it swells, drifts off on the wind for several
    /// seconds and catches the light of the bursts that follow.</summary>
    private static void Smoke(Transform root, float scale, int count) => Fx.System("smoke", root, ps =>
    {
        ParticleSystem.MainModule m = ps.main;
        m.startLifetime = new MinMaxCurve(6f, 8f);
        m.startSpeed = new MinMaxCurve(0.4f, 1.6f);
        m.startSize = new MinMaxCurve(6f * scale, 9f * scale);
        m.startRotation = new MinMaxCurve(0f, 360f);
        m.startColor = SmokeLight.Base;
        // Slightly negative gravity lets the cloud rise slowly.
        m.gravityModifier = -0.01f;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 4f * scale;
        ps.Drag(0.4f);
        ps.velocityOverLifetime.enabled = true;
        // World space keeps the wind blowing the same way however the burst object is turned.
        ps.velocityOverLifetime.space = ParticleSystemSimulationSpace.World;
        ps.velocityOverLifetime.x = 1.4f;
        // Callers pass half the number of puffs: 4 makes 8.
        ps.Burst(count * 2);
        ps.sizeOverLifetime.enabled = true;
        // A puff that starts at 9 units swells from 6.3 to 17.1 over its life.
        ps.sizeOverLifetime.size = new MinMaxCurve(1f, AnimationCurve.Linear(0f, 0.7f, 1f, 1.9f));
        var fade = new Gradient();
        // Opacity climbs from 0 during the first 12 percent of life, sinks to 0.7 at 60 percent
        // and reaches 0 at the end, so puffs neither pop in nor vanish abruptly.
        fade.SetKeys([new GradientColorKey(Color.white, 0f), new GradientColorKey(Color.white, 1f)],
            [new GradientAlphaKey(0f, 0f), new GradientAlphaKey(1f, 0.12f), new GradientAlphaKey(0.7f, 0.6f), new GradientAlphaKey(0f, 1f)]);
        ps.Colour(fade);
        // Alpha blending lets the smoke cover what lies behind it, where additive blending could
        // only brighten it.
        ps.Look(ParticleTexture.Smoke, ParticleBlendMode.Alpha);
        ps.gameObject.AddComponent<SmokeLight>();
    });

    /// <summary>
    /// Launch speed of a full-size ball. Under a drag of 2.2 proportional to speed, 30 carries a
    /// star about 30 / 2.2 = 13.6 units, which fits the radius of about 14 stated for Build.
    /// </summary>
    private static float V(float scale) => 30f * scale;

    private static void Peony(Transform root, Color[] palette, int count, float scale, bool trails)
    {
        // Shares the stars among the colours by whole division and drops the remainder: 170 over
        // three colours gives 56 each, 168 in all. The floor of one keeps each colour present when
        // there are more colours than stars.
        int per = Math.Max(1, count / palette.Length);
        for (int i = 0; i < palette.Length; i++)
        {
            ParticleSystem s = Stars(root, "stars" + i, palette[i], per, V(scale), 2.2f, 0.35f, trails ? 2.0f : 1.9f, 0.95f);
            if (trails) Trail(s, Color.Lerp(palette[i], Chemistry.Charcoal, 0.6f), 16f, 0.5f, 0.34f);
        }
        Smoke(root, scale, 4);
    }

    private static void Willow(Transform root, Color[] palette, int count, float scale)
    {
        Color gold = palette[0];
        // Slower and longer-lived than a peony (18 against 30, 4 seconds against 1.9), with sparks
        // that last up to 1.5 seconds, so the stars have time to sink and draw long drooping
        // lines. Only the first colour is used.
        ParticleSystem s = Stars(root, "willow", gold, count, 18f * scale, 1.6f, 0.5f, 4f, 0.9f);
        Trail(s, Color.Lerp(gold, Chemistry.Charcoal, 0.4f), 22f, 1.5f, 0.85f, gravity: 0.1f, flicker: 0.25f);
        Smoke(root, scale, 4);
    }

    private static void Palm(Transform root, Color[] palette, float scale)
    {
        // Just eight heavy stars, each with a dense trail of 90 sparks a second, so each one reads
        // as a separate frond.
        ParticleSystem s = Stars(root, "fronds", palette[0], 8, 24f * scale, 1.1f, 0.55f, 2.4f, 1.4f, ps =>
        {
            ps.shape.shapeType = ParticleSystemShapeType.Hemisphere;
            // The hemisphere opens along its forward axis; turning it by -90 degrees about x
            // points it upwards.
            ps.shape.rotation = new Vector3(-90f, 0f, 0f);
            ps.shape.randomDirectionAmount = 0.15f;
        });
        Trail(s, Color.Lerp(palette[0], Chemistry.Charcoal, 0.4f), 90f, 0.9f, 0.45f, gravity: 0.3f);
        // The core appears only when a second colour is given; there is no substitute for it.
        if (palette.Length > 1) Stars(root, "core", palette[1], 30, 10f * scale, 2.5f, 0.3f, 1.4f, 0.8f);
    }

    private static void Ring(Transform root, Color[] palette, int count, float scale, float tilt)
    {
        Stars(root, "ring", palette[0], count, 26f * scale, 2.2f, 0.2f, 1.9f, 1f, ps =>
        {
            ps.shape.shapeType = ParticleSystemShapeType.Ring;
            ps.shape.radius = 0.2f;
            // A tilted ring also gets an 18 degree roll, so it does not sit level; with a tilt of
            // 0 there is no rotation at all.
            ps.shape.rotation = new Vector3(tilt, 0f, tilt > 0f ? 18f : 0f);
        });
    }

    private static void Crossette(Transform root, Color[] palette, int count, float scale)
    {
        for (int i = 0; i < palette.Length; i++)
        {
            // At least four stars per colour: 20 over three colours gives 6 each, while six
            // colours would give 3 and are raised to 4, making 24 in all.
            ParticleSystem s = Stars(root, "crossette" + i, palette[i], Math.Max(4, count / palette.Length), 20f * scale, 1.4f, 0.3f, 1.1f, 1.1f);
            Trail(s, Color.Lerp(palette[i], Chemistry.Charcoal, 0.5f), 30f, 0.4f, 0.3f);
            // Each star splits in four at its death: a cross of smaller stars facing the camera.
            ParticleSystem split = Fx.System("split", s.transform, ps =>
            {
                ParticleSystem.MainModule m = ps.main;
                m.startLifetime = new MinMaxCurve(0.7f, 0.9f);
                // A single speed without spread keeps the four arms of the cross equally long.
                m.startSpeed = 9f * scale;
                m.startSize = 0.8f;
                m.gravityModifier = 0.4f;
                m.maxParticles = 2000;
                ps.shape.shapeType = ParticleSystemShapeType.CustomPoints;
                ps.shape.points = [new Vector2(1f, 0f), new Vector2(-1f, 0f), new Vector2(0f, 1f), new Vector2(0f, -1f)];
                // Keeps the points in their fixed plane; a random one would turn the crosses away
                // from the viewer.
                ps.shape.randomPlane = false;
                ps.Drag(1.5f);
                // One particle for each of the four points above; change the two together.
                ps.Burst(4);
                ps.Colour(Fx.StarFade(palette[i], 0.1f, 0.5f));
                ps.Look(ParticleTexture.Glow);
                ps.Stretch(1.2f, 0.05f);
            });
            s.Sub(split, ParticleSystemSubEmitterType.Death);
        }
        Smoke(root, scale, 4);
    }

    private static void Kamuro(Transform root, Color[] palette, int count, float scale)
    {
        ParticleSystem s = Stars(root, "kamuro", palette[0], count, 26f * scale, 1.9f, 0.4f, 3.4f, 0.85f);
        Trail(s, Chemistry.Charcoal, 24f, 1.2f, 0.34f, gravity: 0.15f, flicker: 0.7f);
        ParticleSystem pop = Fx.System("death flash", s.transform, ps =>
        {
            ParticleSystem.MainModule m = ps.main;
            m.startLifetime = 0.14f;
            m.startSpeed = 0f;
            m.startSize = 1.6f;
            m.startColor = Color.white;
            m.maxParticles = 1000;
            ps.shape.enabled = false;
            ps.Burst(1);
            ps.Look(ParticleTexture.Flash);
        });
        // Fires at a star's death and inherits nothing from it, so the pop keeps its own white and
        // size instead of taking on the colour of the star.
        s.Sub(pop, ParticleSystemSubEmitterType.Death, ParticleSystemSubEmitterProperties.InheritNothing, 0.6f);
        Smoke(root, scale, 5);
    }

    private static void Strobe(Transform root, Color[] palette, int count, float scale)
    {
        int per = Math.Max(1, count / palette.Length);
        // The strobe settings go in through extra, so these remain ordinary stars with the usual
        // colour fade, only blinking.
        for (int i = 0; i < palette.Length; i++)
            Stars(root, "strobe" + i, palette[i], per, 27f * scale, 2.2f, 0.3f, 2.4f, 1.1f, ps =>
            {
                ps.strobe.enabled = true;
                ps.strobe.frequency = 12f;
                ps.strobe.dutyCycle = 0.45f;
                ps.strobe.startAt = 0.3f;
            });
        Smoke(root, scale, 4);
    }

    private static void Dahlia(Transform root, Color[] palette, int count, float scale)
    {
        // A second colour is always needed for the change below, so a one-colour palette falls
        // back to magnesium.
        Color a = palette[0], b = palette.Length > 1 ? palette[1] : Chemistry.Magnesium;
        // The colour change replaces the fade that Stars has just set, because extra runs after
        // it.
        Stars(root, "dahlia", a, count, 22f * scale, 1.6f, 0.35f, 2.3f, 1.35f, ps => ps.Colour(Fx.Change(a, b)));
        Smoke(root, scale, 4);
    }

    private static void Horsetail(Transform root, Color[] palette, int count, float scale)
    {
        // Stars leave in an upward cone and fall under a gravity of 1.0, twice the willow's, which
        // bends their three-second paths downwards.
        ParticleSystem s = Stars(root, "horsetail", palette[0], count, 20f * scale, 1.2f, 1.0f, 3f, 0.8f, ps =>
        {
            ps.shape.shapeType = ParticleSystemShapeType.Cone;
            ps.shape.angle = 40f;
            ps.shape.radius = 0.2f;
            ps.shape.rotation = new Vector3(-90f, 0f, 0f);
        });
        Trail(s, Color.Lerp(palette[0], Chemistry.Charcoal, 0.4f), 28f, 1.0f, 0.3f, gravity: 0.4f);
    }

    private static void Figure(Transform root, Color[] palette, Vector2[] points, float scale)
    {
        // The count is the number of points, so each point of the outline gets one star. Density
        // has no effect on figures, and gravity is kept at 0.08 so the shape does not sag while it
        // is readable.
        Stars(root, "figure", palette[0], points.Length, 28f * scale, 2.2f, 0.08f, 2.1f, 1.1f, ps =>
        {
            ps.shape.shapeType = ParticleSystemShapeType.CustomPoints;
            ps.shape.points = points;
            // Overrides the 7 percent speed spread from Stars; stars at different speeds would
            // blur the outline as it grows.
            ps.main.startSpeed = 28f * scale;
        });
        if (palette.Length > 1) Stars(root, "sparkle", palette[1], 30, 8f * scale, 2.2f, 0.2f, 1.2f, 0.6f);
    }

    private static void MultiBreak(Transform root, Color[] palette, float scale)
    {
        // A few carriers fly out and each breaks again into a small peony of the next colour.
        ParticleSystem carriers = Stars(root, "carriers", palette[0], 6, 16f * scale, 1.5f, 0.3f, 0.8f, 0.9f);
        // The second break takes the next colour, or magnesium when the palette has only one.
        Color second = palette.Length > 1 ? palette[1] : Chemistry.Magnesium;
        ParticleSystem breaks = Fx.System("second break", carriers.transform, ps =>
        {
            ParticleSystem.MainModule m = ps.main;
            m.startLifetime = new MinMaxCurve(1.3f, 1.7f);
            m.startSpeed = new MinMaxCurve(12f * scale, 14f * scale);
            m.startSize = 0.8f;
            m.gravityModifier = 0.35f;
            m.maxParticles = 4000;
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            ps.shape.radius = 0.1f;
            ps.shape.radiusThickness = 0f;
            ps.Drag(2.2f);
            // This burst happens once per dying carrier, so six carriers give 6 x 32 = 192 stars,
            // well inside the cap of 4000.
            ps.Burst(32);
            ps.Colour(Fx.StarFade(second));
            ps.Look(ParticleTexture.Glow);
            ps.Stretch(1f, 0.035f);
        });
        carriers.Sub(breaks, ParticleSystemSubEmitterType.Death);
        // Fills the middle, which the carriers leave empty as they fly out. It uses the last
        // colour, which for a two-colour palette is the same as that of the second break.
        Stars(root, "core", palette[^1], 50, 22f * scale, 2.2f, 0.35f, 1.2f, 0.9f);
    }

    private static void Pistil(Transform root, Color[] palette, int count, float scale)
    {
        Color outer = palette[0], inner = palette.Length > 1 ? palette[1] : Chemistry.Magnesium;
        Stars(root, "petals", outer, count, V(scale), 2.2f, 0.35f, 2f, 0.95f);
        // A third of the petal count, 50 for 150, at speed 12 instead of 30 under the same drag,
        // so this ball stays nested inside the outer one.
        Stars(root, "pistil", inner, count / 3, 12f * scale, 2.2f, 0.3f, 1.6f, 1.1f);
        Smoke(root, scale, 4);
    }

    private static void Salute(Transform root, float scale)
    {
        // Very fast sparks under strong drag that live about a third of a second: a sharp crack
        // rather than a spread of stars. The palette only tints the flash.
        Stars(root, "salute", Chemistry.Magnesium, 80, 40f * scale, 5f, 0.1f, 0.35f, 0.7f);
        Smoke(root, scale * 0.8f, 6);
    }

    private static void Brocade(Transform root, Color[] palette, int count, float scale)
    {
        ParticleSystem s = Stars(root, "brocade", palette[0], count, 27f * scale, 1.9f, 0.45f, 2.8f, 0.8f);
        // The trail colour lies halfway between the star's colour and sodium, so the sparks stay
        // warm whatever the palette.
        Trail(s, Color.Lerp(palette[0], Chemistry.Sodium, 0.5f), 26f, 1.0f, 0.36f, gravity: 0.2f, flicker: 0.85f);
    }

    private static void Crackling(Transform root, Color[] palette, int count, float scale)
    {
        ParticleSystem s = Stars(root, "stars", palette[0], count, 26f * scale, 2.2f, 0.35f, 1.5f, 0.8f);
        ParticleSystem crackle = Fx.System("crackle", s.transform, ps =>
        {
            ParticleSystem.MainModule m = ps.main;
            m.startLifetime = new MinMaxCurve(0.12f, 0.3f);
            m.startSpeed = new MinMaxCurve(3f, 7f);
            m.startSize = new MinMaxCurve(0.4f, 0.7f);
            // Falls back to magnesium when there is no second colour.
            m.startColor = palette.Length > 1 ? palette[1] : Chemistry.Magnesium;
            m.maxParticles = 8000;
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            ps.Burst(5);
            ps.strobe.enabled = true;
            ps.strobe.flicker = 0.9f;
            ps.strobe.dutyCycle = 1f;
            ps.Look(ParticleTexture.Spark);
        });
        // Each star that burns out throws five sparks, so 110 stars give up to 550.
        s.Sub(crackle, ParticleSystemSubEmitterType.Death);
        Smoke(root, scale, 4);
    }

    /// <summary>A last sparkle: soft stars that settle, twinkle on and off and fall away under drag.</summary>
    private static void Glitter(Transform root, Color[] palette, int count, float scale) => Fx.System("glitter", root, ps =>
    {
        ParticleSystem.MainModule m = ps.main;
        m.startLifetime = new MinMaxCurve(1.3f, 2.1f);
        m.startSpeed = new MinMaxCurve(3f * scale, 6f * scale);
        // A small sparkle (a wheel's driver bursting) has small stars, or they pile up into one white blot.
        float k = Math.Clamp(scale * 1.5f, 0.25f, 1f);
        // The factor k is held between 0.25 and 1: at scale 1 the product 1.5 is cut to 1 and
        // stars measure 0.55 to 0.85, while at scale 0.1 the product 0.15 is raised to 0.25,
        // giving about 0.14 to 0.21.
        m.startSize = new MinMaxCurve(0.55f * k, 0.85f * k);
        m.gravityModifier = 0.3f;
        m.maxParticles = Math.Max(64, count * 2);
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.2f;
        ps.Drag(2.2f);
        ps.Burst(count);
        ps.Twinkle(palette[0]);
    });

    /// <summary>A report: the bloom of the flash, a few short sparks and a little smoke.</summary>
    private static void Report(Transform root, Color[] palette, float scale)
    {
        // The number and size of the sparks are fixed; scale changes only how fast they fly, and
        // so how far they reach.
        Fx.System("sparks", root, ps =>
        {
            ParticleSystem.MainModule m = ps.main;
            m.startLifetime = new MinMaxCurve(0.15f, 0.35f);
            m.startSpeed = new MinMaxCurve(6f * scale, 14f * scale);
            m.startSize = new MinMaxCurve(0.25f, 0.45f);
            m.startColor = Color.Lerp(palette[0], Color.white, 0.6f);
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            ps.shape.radius = 0.1f;
            ps.Drag(5f);
            ps.Burst(12);
            ps.Colour(Fx.Fade(Color.white, Color.white, 1f, 0f));
            ps.Look(ParticleTexture.Glow);
        });
        // Smaller than a shell's cloud: 0.6 of the scale and six puffs.
        Smoke(root, scale * 0.6f, 3);
    }

    /// <summary>
    /// Swaps the glow that Stars applies for the spark texture; with a life of about half a second,
    /// it is a small puff of sparks without smoke.
    /// </summary>
    private static void SparkPop(Transform root, Color[] palette, float scale)
        => Stars(root, "pop", palette[0], 30, 6f * scale, 3f, 0.5f, 0.5f, 0.35f, ps => ps.Look(ParticleTexture.Spark));

    /// <summary>Brown of the paper a cracker is rolled in, under its coloured wrap.</summary>
    private static readonly Color Paper = new(0.55f, 0.32f, 0.2f);

    /// <summary>A darker shade of a colour, still opaque.</summary>
    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>
    /// Takes no scale: paper, sparks and smoke have fixed sizes far below those of a shell, and
    /// only the flash made in Build follows the scale.
    /// </summary>
    private static void Cracker(Transform root, Color[] palette)
    {
        // Shreds of the cracker's paper: dull (they are lit by nothing but the bang), small, tumbling and
        // fluttering down close by, drawn over the night rather than added to it.
        Color paper = Color.Lerp(palette[0], Paper, 0.45f);
        Fx.System("paper", root, ps =>
        {
            ParticleSystem.MainModule m = ps.main;
            m.startLifetime = new MinMaxCurve(0.9f, 1.5f);
            m.startSpeed = new MinMaxCurve(0.8f, 2.2f);
            m.startSize = new MinMaxCurve(0.035f, 0.07f);
            // Each shred gets a random colour between two dark shades: a paper red of 0.8 ends up
            // between about 0.30 and 0.44.
            m.startColor = new MinMaxGradient(Shade(paper, 0.38f), Shade(paper, 0.55f));
            m.gravityModifier = 0.25f;
            ps.shape.shapeType = ParticleSystemShapeType.Hemisphere;
            ps.shape.rotation = new Vector3(-90f, 0f, 0f);
            ps.shape.radius = 0.04f;
            ps.Drag(3.5f);
            ps.Burst(16);
            // Alpha blending is needed for dark shreds to show; added to the picture, they would
            // hardly be visible.
            ps.Look(ParticleTexture.Smoke, ParticleBlendMode.Alpha);
            ps.gameObject.AddComponent<PaperTumble>();
        });
        Fx.System("sparks", root, ps =>
        {
            ParticleSystem.MainModule m = ps.main;
            m.startLifetime = new MinMaxCurve(0.08f, 0.2f);
            m.startSpeed = new MinMaxCurve(4f, 9f);
            m.startSize = new MinMaxCurve(0.05f, 0.12f);
            m.startColor = new Color(1f, 0.9f, 0.6f);
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            ps.shape.radius = 0.02f;
            ps.Drag(4f);
            ps.Burst(18);
            ps.Look(ParticleTexture.Spark);
        });
        // A separate small cloud instead of Smoke, whose puffs start at 6 to 9 units at scale 1
        // against 0.5 to 0.9 here. It also rises a little faster, with a gravity of -0.03 against
        // -0.01.
        Fx.System("smoke", root, ps =>
        {
            ParticleSystem.MainModule m = ps.main;
            m.startLifetime = new MinMaxCurve(1.6f, 2.6f);
            m.startSpeed = new MinMaxCurve(0.2f, 0.8f);
            m.startSize = new MinMaxCurve(0.5f, 0.9f);
            m.startRotation = new MinMaxCurve(0f, 360f);
            m.startColor = new Color(0.5f, 0.48f, 0.53f, 0.42f);
            m.gravityModifier = -0.03f;
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            ps.shape.radius = 0.1f;
            ps.Burst(4);
            ps.sizeOverLifetime.enabled = true;
            ps.sizeOverLifetime.size = new MinMaxCurve(1f, AnimationCurve.Linear(0f, 0.6f, 1f, 1.8f));
            ps.Colour(Fx.Fade(Color.white, Color.white, 1f, 0f));
            ps.Look(ParticleTexture.Smoke, ParticleBlendMode.Alpha);
        });
    }
}
