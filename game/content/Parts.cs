using Engine;

namespace Fireworks.Game.Content;

/// <summary>The pieces fireworks are built from: bodies, fuses, launch flashes, shells and their tails.</summary>
internal static class Parts
{
    public static readonly Color Gold = new(1f, 0.72f, 0.32f);

    /// <summary>What a body keeps of its colour away from the light: the night's sky and the show's glow
    /// never leave a firework black.</summary>
    public const float NightLift = 0.3f;

    public static GameObject Prim(PrimitiveType type, string name, Transform parent, Vector3 at, Vector3 size, Color colour, float emission = 0f, Vector3 euler = default)
    {
        emission = MathF.Max(emission, NightLift);
        GameObject go = GameObject.CreatePrimitive(type);
        go.name = name;
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localScale = size;
        go.transform.localEulerAngles = euler;
        MeshRenderer r = go.GetComponent<MeshRenderer>()!;
        r.color = colour;
        r.emission = emission;
        return go;
    }

    /// <summary>A fuse standing at a point: a thin cord that burns down and sparks at its tip.</summary>
    public static (GameObject cord, ParticleSystem sparks) Fuse(Transform parent, Vector3 at, float length = 0.35f)
    {
        GameObject cord = Prim(PrimitiveType.Cylinder, "fuse", parent, at + new Vector3(0f, length * 0.5f, 0f), new Vector3(0.04f, length * 0.5f, 0.04f), new Color(0.55f, 0.5f, 0.35f));
        ParticleSystem sparks = Fx.System("fuse sparks", parent, ps =>
        {
            ps.transform.localPosition = at + new Vector3(0f, length, 0f);
            ParticleSystem.MainModule m = ps.main;
            m.loop = true;
            m.duration = 1f;
            m.startLifetime = new MinMaxCurve(0.15f, 0.4f);
            m.startSpeed = new MinMaxCurve(0.6f, 2f);
            m.startSize = new MinMaxCurve(0.03f, 0.07f);
            m.startColor = new Color(1f, 0.8f, 0.45f);
            m.gravityModifier = 0.3f;
            m.maxParticles = 400;
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            ps.shape.radius = 0.01f;
            ps.emission.rateOverTime = 90f;
            ps.strobe.enabled = true;
            ps.strobe.flicker = 0.6f;
            ps.strobe.dutyCycle = 1f;
            ps.Look(ParticleTexture.Spark);
        });
        return (cord, sparks);
    }

    /// <summary>The flash and spit of sparks at a tube's mouth, played for every shell.</summary>
    public static GameObject LaunchFlash(Color tint, float size = 1f)
    {
        ParticleSystem root = Fx.System("launch flash", null, ps =>
        {
            ParticleSystem.MainModule m = ps.main;
            m.startLifetime = 0.12f;
            m.startSpeed = 0f;
            m.startSize = 2.4f * size;
            m.startColor = Color.Lerp(tint, Color.white, 0.5f);
            ps.shape.enabled = false;
            ps.Burst(1);
            ps.Colour(Fx.Fade(Color.white, Color.white, 1f, 0f));
            ps.Look(ParticleTexture.Flash);
        });
        Fx.System("spit", root.transform, ps =>
        {
            ParticleSystem.MainModule m = ps.main;
            m.startLifetime = new MinMaxCurve(0.2f, 0.5f);
            m.startSpeed = new MinMaxCurve(3f * size, 9f * size);
            m.startSize = new MinMaxCurve(0.06f, 0.14f);
            m.startColor = tint;
            m.gravityModifier = 0.6f;
            ps.shape.shapeType = ParticleSystemShapeType.Cone;
            ps.shape.angle = 18f;
            ps.shape.radius = 0.05f;
            ps.shape.rotation = new Vector3(-90f, 0f, 0f);
            ps.Drag(1.5f);
            ps.Burst(24);
            ps.Look(ParticleTexture.Spark);
        });
        Fx.System("puff", root.transform, ps =>
        {
            ParticleSystem.MainModule m = ps.main;
            m.startLifetime = new MinMaxCurve(1.2f, 2f);
            m.startSpeed = new MinMaxCurve(0.3f, 1.2f);
            m.startSize = new MinMaxCurve(0.6f * size, 1.2f * size);
            m.startRotation = new MinMaxCurve(0f, 360f);
            m.startColor = new Color(0.55f, 0.52f, 0.58f, 0.35f);
            m.gravityModifier = -0.05f;
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            ps.shape.radius = 0.1f;
            ps.Burst(3);
            ps.Colour(Fx.Fade(Color.white, Color.white, 1f, 0f));
            ps.Look(ParticleTexture.Smoke, ParticleBlendMode.Alpha);
        });
        return root.gameObject;
    }

    /// <summary>The body of a fountain's cone: a puff of sparks thrown up at every shell, falling back in an arc.</summary>
    public static GameObject FountainSpray(Color[] palette)
    {
        ParticleSystem spray = Fx.System("spray", null, ps =>
        {
            ParticleSystem.MainModule m = ps.main;
            m.startLifetime = new MinMaxCurve(0.7f, 1.3f);
            m.startSpeed = new MinMaxCurve(6f, 12f);
            m.startSize = new MinMaxCurve(0.08f, 0.18f);
            m.startColor = MinMaxGradient.Palette([.. palette.Select(c => Color.Lerp(c, Color.white, 0.45f))]);
            m.gravityModifier = 0.75f;
            m.maxParticles = 3000;
            ps.shape.shapeType = ParticleSystemShapeType.Cone;
            ps.shape.angle = 16f;
            ps.shape.radius = 0.08f;
            ps.shape.rotation = new Vector3(-90f, 0f, 0f);
            ps.Drag(0.6f);
            ps.Burst(40);
            ps.Colour(Fx.Fade(Color.white, palette[0], 1f, 0f));
            ps.Look(ParticleTexture.Spark);
            ps.Stretch(2f, 0.1f);
        });
        return spray.gameObject;
    }

    /// <summary>Sparks left behind a flying shell; it stays in the sky after the shell and fades.</summary>
    public static ParticleSystem Tail(Transform shell, Color colour, float perUnit, float life, float size, float perSecond = 0f, float gravity = 0.35f, float flicker = 0.5f)
    {
        ParticleSystem tail = Fx.System("tail", shell, ps =>
        {
            ParticleSystem.MainModule m = ps.main;
            m.loop = true;
            m.duration = 1f;
            m.playOnAwake = true;
            m.startLifetime = new MinMaxCurve(life * 0.5f, life);
            m.startSpeed = new MinMaxCurve(0.2f, 1.5f);
            m.startSize = new MinMaxCurve(size * 0.6f, size);
            m.gravityModifier = gravity;
            m.maxParticles = 3000;
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            ps.shape.radius = 0.05f;
            ps.emission.rateOverDistance = perUnit;
            ps.emission.rateOverTime = perSecond;
            ps.Colour(Fx.Fade(Color.Lerp(colour, Color.white, 0.35f), colour * 0.5f, 1f, 0f));
            ps.strobe.enabled = flicker > 0f;
            ps.strobe.flicker = flicker;
            ps.strobe.dutyCycle = 1f;
            ps.Look(ParticleTexture.Spark);
        });
        tail.gameObject.AddComponent<LingeringTrail>();
        return tail;
    }

    /// <summary>Glitter shed by a carrier as it flutters down: soft stars that twinkle as they fall away under
    /// gravity and drag; left in the sky to fade when the carrier goes.</summary>
    public static ParticleSystem Glitter(Transform carrier, Color colour, float perSecond)
    {
        ParticleSystem glitter = Fx.System("glitter", carrier, ps =>
        {
            ParticleSystem.MainModule m = ps.main;
            m.loop = true;
            m.duration = 1f;
            m.playOnAwake = true;
            m.startLifetime = new MinMaxCurve(1.1f, 1.9f);
            m.startSpeed = new MinMaxCurve(0.3f, 1.4f);
            m.startSize = new MinMaxCurve(0.6f, 0.95f);
            m.gravityModifier = 0.3f;
            m.maxParticles = 600;
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            ps.shape.radius = 0.15f;
            ps.emission.rateOverTime = perSecond;
            ps.Drag(1.8f);
            ps.Twinkle(colour);
        });
        glitter.gameObject.AddComponent<LingeringTrail>();
        return glitter;
    }

    /// <summary>A snake's body: a continuous ribbon laid along its path, the sparks overlapping and barely moving,
    /// so no dots show between frames; it sags a little and fades from the tail end.</summary>
    public static ParticleSystem Ribbon(Transform shell, Color colour, float perUnit, float life, float size)
    {
        ParticleSystem ribbon = Fx.System("ribbon", shell, ps =>
        {
            ParticleSystem.MainModule m = ps.main;
            m.loop = true;
            m.duration = 1f;
            m.playOnAwake = true;
            m.startLifetime = new MinMaxCurve(life * 0.85f, life);
            m.startSpeed = new MinMaxCurve(0f, 0.12f);
            m.startSize = new MinMaxCurve(size * 0.85f, size);
            m.gravityModifier = 0.03f;
            m.maxParticles = 3000;
            ps.shape.shapeType = ParticleSystemShapeType.Sphere;
            ps.shape.radius = 0.02f;
            ps.emission.rateOverDistance = perUnit;
            var g = new Gradient();
            g.SetKeys(
                [new GradientColorKey(Color.Lerp(colour, Color.white, 0.45f), 0f), new GradientColorKey(colour, 0.15f), new GradientColorKey(colour * 0.6f, 1f)],
                [new GradientAlphaKey(0.5f, 0f), new GradientAlphaKey(0.35f, 0.5f), new GradientAlphaKey(0f, 1f)]);
            ps.Colour(g);
            ps.Look(ParticleTexture.Glow);
        });
        ribbon.gameObject.AddComponent<LingeringTrail>();
        return ribbon;
    }

    /// <summary>A carrier: a shell that flies unseen and shows only by what it sheds and what it bursts into.</summary>
    public static Bullet Carrier<TMove>(string name) where TMove : BaseMove
    {
        var go = new GameObject(name);
        Bullet b = go.AddComponent<Bullet>();
        go.AddComponent<TMove>();
        return b;
    }

    /// <summary>A shell: the burning star that flies, with its tail.</summary>
    public static Bullet Shell<TMove>(string name, Transform? parent, Color tail, float headSize = 0.7f, float tailPerUnit = 5f, float tailLife = 0.8f, float tailSize = 0.28f, float tailPerSecond = 0f)
        where TMove : BaseMove
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        Bullet b = go.AddComponent<Bullet>();
        go.AddComponent<TMove>();
        Head(go, tail, headSize);
        Tail(go.transform, tail, tailPerUnit, tailLife, tailSize, tailPerSecond);
        return b;
    }

    /// <summary>The burning star at the front of a shell.</summary>
    public static BillboardSprite Head(GameObject shell, Color colour, float size)
    {
        BillboardSprite head = shell.AddComponent<BillboardSprite>();
        head.texture = ParticleTexture.Glow;
        head.color = Color.Lerp(colour, Color.white, 0.5f);
        head.size = size;
        return head;
    }
}
