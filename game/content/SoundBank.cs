using Engine;

namespace Fireworks.Game.Content;

/// <summary>The show's sounds, synthesized at 44.1 kHz on first use. Burst sounds begin with a quarter
/// second of silence: the sound of a burst arrives after its light, and the limiter sees it coming.</summary>
public static class SoundBank
{
    public const float BurstLead = 0.25f;

    public static readonly string[] Names =
        ["click", "fuse", "thump", "pop", "whoosh", "whistle", "fsst", "boom", "mid", "crackle", "bang", "salute", "sizzle", "ambient"];

    /// <summary>Sounds that begin with the burst lead.</summary>
    public static readonly string[] BurstNames = ["boom", "mid", "crackle", "bang", "salute"];

    public static readonly string[] LoopNames = ["fuse", "sizzle", "ambient"];

    private static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private static readonly object clipsLock = new();

    static SoundBank() => ResetRegistry.Register(typeof(SoundBank), static () => { lock (clipsLock) clips.Clear(); });

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    public static AudioClip Get(string name)
    {
        lock (clipsLock)
        {
            if (clips.TryGetValue(name, out AudioClip? c) && !c.isDestroyed) return c;
            c = AudioClip.FromSamples(name, Make(name), 1, Synth.Rate);
            clips[name] = c;
            return c;
        }
    }

    /// <summary>The samples of a sound, made afresh (the same every time).</summary>
    public static float[] Make(string name) => name switch
    {
        "click" => Click(),
        "fuse" => Fuse(),
        "thump" => Thump(),
        "pop" => Pop(),
        "whoosh" => Whoosh(),
        "whistle" => Whistle(),
        "fsst" => Fsst(),
        "boom" => Boom(3.2f, 48f, 0.95f, 3.75f, 8f),
        "mid" => Boom(1.8f, 85f, 0.6f, 3f, 8f),
        "crackle" => Crackle(),
        "bang" => CrackerBang(),
        "salute" => Bang(1.4f, 0.35f),
        "sizzle" => Sizzle(),
        "ambient" => Ambient(),
        _ => throw new ArgumentException($"Unknown sound \"{name}\".", nameof(name)),
    };

    private static float[] Click()
    {
        var x = new float[Synth.Samples(0.06f)];
        var r = new Synth(11);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            x[i] = (0.6f * MathF.Sin(2f * MathF.PI * 2200f * t) + 0.4f * r.Noise()) * MathF.Exp(-t * 90f);
        }
        Synth.Edges(x);
        return Synth.Normalize(x, 0.8f);
    }

    /// <summary>A fuse's spitting hiss, a loop played for as long as the fuse burns.</summary>
    private static float[] Fuse()
    {
        int fade = Synth.Samples(0.1f);
        var x = new float[Synth.Samples(1.2f) + fade];
        var r = new Synth(12);
        for (int i = 0; i < x.Length; i++)
        {
            float spit = r.Value() < 0.0015f ? 6f : 1f;
            x[i] = r.Noise() * 0.35f * spit;
        }
        Synth.HighPass(x, 2500f);
        return Synth.Normalize(Synth.MakeLoop(x, fade), 0.7f);
    }

    /// <summary>A mortar's launch: a low knock with a puff of air.</summary>
    private static float[] Thump()
    {
        var x = new float[Synth.Samples(0.5f)];
        var r = new Synth(13);
        var air = new float[x.Length];
        for (int i = 0; i < x.Length; i++) air[i] = r.Noise();
        Synth.LowPass(air, 900f);
        float phase = 0f;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            phase += 2f * MathF.PI * (55f + 90f * MathF.Exp(-t * 30f)) / Synth.Rate;
            x[i] = MathF.Sin(phase) * MathF.Exp(-t * 11f) + air[i] * 1.2f * MathF.Exp(-t * 25f);
        }
        Synth.Edges(x);
        return Synth.Normalize(x);
    }

    private static float[] Pop()
    {
        var x = new float[Synth.Samples(0.18f)];
        var r = new Synth(14);
        for (int i = 0; i < x.Length; i++) x[i] = r.Noise() * MathF.Exp(-i / (float)Synth.Rate * 40f);
        Synth.BandPass(x, 900f, 1.2f);
        Synth.Edges(x);
        return Synth.Normalize(x);
    }

    private static float[] Whoosh()
    {
        var x = new float[Synth.Samples(1.3f)];
        var r = new Synth(15);
        for (int i = 0; i < x.Length; i++) x[i] = r.Noise();
        Synth.BandPass(x, 1400f, 0.8f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            x[i] *= MathF.Min(1f, t / 0.08f) * MathF.Exp(-t * 2.2f);
        }
        Synth.Edges(x);
        return Synth.Normalize(x);
    }

    /// <summary>A whistler: a tone gliding from 1.8 to 3.6 kHz with a little breath.</summary>
    private static float[] Whistle()
    {
        const float seconds = 1.6f;
        var x = new float[Synth.Samples(seconds)];
        var r = new Synth(16);
        float phase = 0f;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate, u = t / seconds;
            float f = 1800f * MathF.Pow(2f, u) + 25f * MathF.Sin(2f * MathF.PI * 7f * t);
            phase += 2f * MathF.PI * f / Synth.Rate;
            float env = MathF.Min(1f, t / 0.05f) * MathF.Min(1f, (seconds - t) / 0.12f);
            x[i] = (MathF.Sin(phase) + 0.08f * r.Noise()) * env;
        }
        Synth.Edges(x);
        return Synth.Normalize(x, 0.85f);
    }

    /// <summary>A fountain's or wheel's steady hiss, with flutter.</summary>
    private static float[] Fsst()
    {
        var x = new float[Synth.Samples(2.6f)];
        var r = new Synth(17);
        for (int i = 0; i < x.Length; i++) x[i] = r.Noise();
        Synth.HighPass(x, 3000f);
        Synth.LowPass(x, 9000f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float env = MathF.Min(1f, t / 0.15f) * MathF.Min(1f, (2.6f - t) / 0.5f);
            x[i] *= env * (0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 9f * t));
        }
        Synth.Edges(x);
        return Synth.Normalize(x, 0.8f);
    }

    /// <summary>A burst: a sharp broadband report over a low body gliding down and rumbling noise below a few
    /// hundred hertz; the report thins into the hiss of the stars flying out.</summary>
    private static float[] Boom(float seconds, float body, float weight, float crackLevel, float drive)
    {
        int lead = Synth.Samples(BurstLead);
        var x = new float[lead + Synth.Samples(seconds)];
        var r = new Synth((uint)(body * 10f));
        var rumble = new float[x.Length];
        for (int i = lead; i < x.Length; i++) rumble[i] = r.Noise();
        Synth.LowPass(rumble, 140f, lead);
        Synth.LowPass(rumble, 140f, lead);
        var crack = new float[x.Length];
        for (int i = lead; i < x.Length; i++) crack[i] = r.Noise();
        Synth.HighPass(crack, 350f, lead);
        Synth.HighPass(crack, 350f, lead);
        // Driven hard, as a report is: the crack's power rises without its peaks rising with it.
        float spread = Synth.Peak(crack);
        for (int i = lead; i < x.Length; i++) crack[i] = MathF.Tanh(4f * crack[i] / spread);
        Synth.LowPass(crack, 12000f, lead);
        float phase = 0f;
        for (int i = lead; i < x.Length; i++)
        {
            float t = (i - lead) / (float)Synth.Rate;
            phase += 2f * MathF.PI * (body + body * 1.2f * MathF.Exp(-t * 12f)) / Synth.Rate;
            float attack = MathF.Min(1f, t / 0.004f);
            x[i] = attack * (weight * MathF.Sin(phase) * MathF.Exp(-t * 4.5f / seconds * 1.6f)
                + 5f * rumble[i] * MathF.Exp(-t * 3.2f / seconds * 1.6f));
        }
        // Saturated like the real thing: the body keeps its loudness with lower peaks, leaving room for the crack.
        Synth.Normalize(x, 1f);
        for (int i = lead; i < x.Length; i++) x[i] = MathF.Tanh(drive * x[i]) / MathF.Tanh(drive);
        for (int i = lead; i < x.Length; i++)
        {
            float t = (i - lead) / (float)Synth.Rate;
            x[i] += MathF.Min(1f, t / 0.0008f) * crackLevel * crack[i] * (0.65f * MathF.Exp(-t * 25f) + 0.35f * MathF.Exp(-t * 4f));
        }
        Synth.Edges(x, lead, 0.02f);
        return Synth.Normalize(x, 0.99f);
    }

    /// <summary>A crackling burst: a soft thud, then two seconds of sharp pops thinning out.</summary>
    private static float[] Crackle()
    {
        int lead = Synth.Samples(BurstLead);
        var x = new float[lead + Synth.Samples(2.2f)];
        var r = new Synth(19);
        for (int i = lead; i < x.Length; i++)
        {
            float t = (i - lead) / (float)Synth.Rate;
            float density = 0.004f * MathF.Exp(-t * 1.2f);
            if (r.Value() < density)
            {
                float amp = 0.4f + 0.6f * r.Value();
                int len = Synth.Samples(0.004f + 0.006f * r.Value());
                for (int k = 0; k < len && i + k < x.Length; k++) x[i + k] += amp * r.Noise() * (1f - (float)k / len);
            }
        }
        Synth.HighPass(x, 700f, lead);
        for (int i = lead; i < x.Length; i++)
        {
            float t = (i - lead) / (float)Synth.Rate;
            x[i] += 0.5f * MathF.Sin(2f * MathF.PI * 70f * t) * MathF.Exp(-t * 9f) * MathF.Min(1f, t / 0.004f);
        }
        Synth.Edges(x, lead, 0.02f);
        return Synth.Normalize(x, 0.95f);
    }

    /// <summary>A cracker's bang: a short, bright pop with a knock under it, over in a few hundredths of a second
    /// so the next cracker of a string is heard on its own.</summary>
    private static float[] CrackerBang()
    {
        int lead = Synth.Samples(BurstLead);
        var x = new float[lead + Synth.Samples(0.03f)];
        var r = new Synth(500);
        for (int i = lead; i < x.Length; i++) x[i] = r.Noise();
        Synth.HighPass(x, 1500f, lead);
        for (int i = lead; i < x.Length; i++)
        {
            float t = (i - lead) / (float)Synth.Rate;
            x[i] = MathF.Min(1f, t / 0.0003f) * (x[i] * MathF.Exp(-t * 250f) + 0.35f * MathF.Sin(2f * MathF.PI * 180f * t) * MathF.Exp(-t * 180f));
        }
        Synth.Edges(x, lead, 0.004f);
        return Synth.Normalize(x, 0.97f);
    }

    /// <summary>A salute's report: a sharp broadband crack with a tail.</summary>
    private static float[] Bang(float seconds, float brightness)
    {
        int lead = Synth.Samples(BurstLead);
        var x = new float[lead + Synth.Samples(seconds)];
        var r = new Synth((uint)(seconds * 1000f));
        for (int i = lead; i < x.Length; i++) x[i] = r.Noise();
        Synth.LowPass(x, 2500f + 5000f * brightness, lead);
        var body = new float[x.Length];
        for (int i = lead; i < x.Length; i++) body[i] = r.Noise();
        Synth.LowPass(body, 180f, lead);
        for (int i = lead; i < x.Length; i++)
        {
            float t = (i - lead) / (float)Synth.Rate;
            x[i] = x[i] * MathF.Exp(-t * (60f * brightness + 14f)) + 4f * body[i] * MathF.Exp(-t * 6f / seconds);
        }
        Synth.Edges(x, lead, 0.02f);
        return Synth.Normalize(x, 0.97f);
    }

    private static float[] Sizzle()
    {
        int fade = Synth.Samples(0.2f);
        var x = new float[Synth.Samples(2f) + fade];
        var r = new Synth(21);
        for (int i = 0; i < x.Length; i++) x[i] = r.Noise() * (r.Value() < 0.002f ? 3f : 1f);
        Synth.HighPass(x, 4000f);
        return Synth.Normalize(Synth.MakeLoop(x, fade), 0.6f);
    }

    /// <summary>A quiet night: soft wind and crickets chirping in whole cycles of the loop.</summary>
    private static float[] Ambient()
    {
        const float seconds = 8f;
        int fade = Synth.Samples(0.5f);
        var wind = new float[Synth.Samples(seconds) + fade];
        var r = new Synth(22);
        for (int i = 0; i < wind.Length; i++) wind[i] = r.Noise();
        Synth.LowPass(wind, 300f);
        Synth.LowPass(wind, 300f);
        float[] x = Synth.MakeLoop(wind, fade);
        Synth.Normalize(x, 0.25f);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // Chirp rates divide the loop's length, so the crickets carry on across the seam.
            float c1 = Chirps(t, 2.5f, 4600f, 0.03f), c2 = Chirps(t + 0.37f, 1.75f, 4200f, 0.022f);
            x[i] += 0.12f * c1 + 0.08f * c2;
        }
        return Synth.Normalize(x, 0.5f);
    }

    private static float Chirps(float t, float perSecond, float pitch, float length)
    {
        float local = t * perSecond % 1f / perSecond;
        float burst = 0f;
        for (int k = 0; k < 3; k++)
        {
            float s = local - k * length * 1.6f;
            if (s >= 0f && s < length) burst = MathF.Sin(MathF.PI * s / length);
        }
        return burst * MathF.Sin(2f * MathF.PI * pitch * t);
    }
}
