using Engine;

namespace Fireworks.Game.Content;

/// <summary>Small builders for the particle systems the effects are made of: world-space, seeded from
/// the engine's random state at each play, emitting only by bursts unless told otherwise.</summary>
internal static class Fx
{
    public static ParticleSystem System(string name, Transform? parent, Action<ParticleSystem> setup)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        if (parent is not null) go.transform.SetParent(parent, false);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.useAutoRandomSeed = true;
        ParticleSystem.MainModule m = ps.main;
        m.simulationSpace = ParticleSystemSimulationSpace.World;
        m.loop = false;
        m.duration = 0.1f;
        m.playOnAwake = false;
        m.maxParticles = 4000;
        ps.emission.rateOverTime = 0f;
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    public static ParticleSystemRenderer Look(this ParticleSystem ps, ParticleTexture texture, ParticleBlendMode blend = ParticleBlendMode.Additive)
    {
        ParticleSystemRenderer r = ps.GetComponent<ParticleSystemRenderer>()!;
        r.texture = texture;
        r.blendMode = blend;
        return r;
    }

    public static void Stretch(this ParticleSystem ps, float length, float velocityScale)
    {
        ParticleSystemRenderer r = ps.GetComponent<ParticleSystemRenderer>()!;
        r.renderMode = ParticleSystemRenderMode.Stretch;
        r.lengthScale = length;
        r.velocityScale = velocityScale;
    }

    public static void Burst(this ParticleSystem ps, int count, float time = 0f)
        => ps.emission.SetBursts([new Burst(time, count)]);

    public static void Drag(this ParticleSystem ps, float k)
    {
        ps.drag.enabled = k > 0f;
        ps.drag.drag = k;
    }

    public static void Colour(this ParticleSystem ps, Gradient g)
    {
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.color = g;
    }

    public static void Sub(this ParticleSystem parent, ParticleSystem child, ParticleSystemSubEmitterType type,
        ParticleSystemSubEmitterProperties props = ParticleSystemSubEmitterProperties.InheritNothing, float probability = 1f)
        => parent.subEmitters.AddSubEmitter(child, type, props, probability);

    /// <summary>Hot and pale for the first few percent of life, then the star's colour, dimming and fading out at
    /// the end. A star lights up as it leaves the burst's middle: there every star of a shell (and of the shells
    /// of a volley) is stacked, and added at full strength they would wash out to a white patch.</summary>
    public static Gradient StarFade(Color colour, float whiteUntil = 0.05f, float fadeFrom = 0.7f)
    {
        var g = new Gradient();
        g.SetKeys(
            [new GradientColorKey(Color.Lerp(colour, Color.white, 0.5f), 0f), new GradientColorKey(colour, whiteUntil), new GradientColorKey(colour, fadeFrom), new GradientColorKey(colour * 0.55f, 1f)],
            [new GradientAlphaKey(StackedStart, 0f), new GradientAlphaKey(1f, whiteUntil * 4f), new GradientAlphaKey(1f, fadeFrom), new GradientAlphaKey(0f, 1f)]);
        return g;
    }

    /// <summary>How strongly a star shows at its birth, in the crowd at the burst's middle.</summary>
    public const float StackedStart = 0.25f;

    /// <summary>One colour, then another from the given share of life on (a dahlia's change).</summary>
    public static Gradient Change(Color first, Color second, float at = 0.5f)
    {
        var g = new Gradient();
        g.SetKeys(
            [new GradientColorKey(Color.white, 0f), new GradientColorKey(first, 0.05f), new GradientColorKey(first, at - 0.02f), new GradientColorKey(second, at + 0.02f), new GradientColorKey(second * 0.6f, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.75f), new GradientAlphaKey(0f, 1f)]);
        return g;
    }

    /// <summary>Glitter's look: soft round stars, white-gold as they light, settling into their colour, that
    /// blink on and off each at its own phase and fade out at the end.</summary>
    public static void Twinkle(this ParticleSystem ps, Color colour, float blinksPerSecond = 7f)
    {
        var g = new Gradient();
        g.SetKeys(
            [new GradientColorKey(Color.Lerp(colour, Color.white, 0.55f), 0f), new GradientColorKey(colour, 0.25f), new GradientColorKey(colour, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.7f), new GradientAlphaKey(0f, 1f)]);
        ps.Colour(g);
        ps.strobe.enabled = true;
        ps.strobe.frequency = blinksPerSecond;
        ps.strobe.dutyCycle = 0.5f;
        ps.strobe.flicker = 0.3f;
        ps.Look(ParticleTexture.Glow).intensity = 1.6f;
    }

    public static Gradient Fade(Color from, Color to, float alphaFrom = 1f, float alphaTo = 0f) => Gradient.Fade(from, to, alphaFrom, alphaTo);
}
