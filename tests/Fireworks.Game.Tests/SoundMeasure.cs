using System.Numerics;
using Engine;
using TestKit;

namespace Fireworks.Game.Tests;

/// <summary>What a listener measures: loudness over a second or a few milliseconds, and the share of the
/// power in a band, over mono samples at 44.1 kHz.</summary>
internal static class SoundMeasure
{
    public const int Rate = MixedAudioOutput.Rate;

    /// <summary>What the show's mix sounded like while the body ran, the ambient loop off.</summary>
    public static float[] Heard(Action<TestEngine> body)
    {
        float[] heard = [];
        TestEngine.Run(e =>
        {
            using MixedAudioOutput output = MixedAudioOutput.Install();
            ShowFixture.World(e);
            SoundController.Ins!.BgSound!.Stop();
            body(e);
            heard = output.samples;
        });
        return heard;
    }

    /// <summary>A catalogue entry lit on the launch place and heard for the given seconds.</summary>
    public static float[] Firework(int id, float seconds) => Heard(e =>
    {
        Engine.Random.InitState(1234);
        FireWorkData data = GameResource.Instance!.FireworkData.fireWorkDatas[id];
        GameObject copy = EngineObject.Instantiate(data.fireWorkTemplate!, GameController.instance!.fireWorkPlace);
        copy.GetComponent<FireWork>()!.PreFireStart();
        e.Advance(seconds);
    });

    public static double Db(double meanSquare) => 10 * Math.Log10(Math.Max(meanSquare, 1e-20));

    public static double LoudestSecondDb(float[] x) => WindowsDb(x, 1.0, 0.05).DefaultIfEmpty(-200).Max();

    /// <summary>The loudness (dBFS) of each window, windows starting every hop seconds.</summary>
    public static double[] WindowsDb(float[] x, double window, double hop, int from = 0, int to = int.MaxValue)
    {
        int w = (int)(window * Rate), h = Math.Max(1, (int)(hop * Rate));
        to = Math.Min(to, x.Length);
        var list = new List<double>();
        for (int s = from; s + w <= to; s += h)
        {
            double sq = 0;
            for (int i = s; i < s + w; i++) sq += (double)x[i] * x[i];
            list.Add(Db(sq / w));
        }
        return list.ToArray();
    }

    /// <summary>The share of the power between from and to that lies above the given frequency (overlapping
    /// Hann windows, so every sample weighs the same).</summary>
    public static double ShareAbove(float[] x, double hertz, int from = 0, int to = int.MaxValue)
    {
        const int n = 8192;
        to = Math.Min(to, x.Length);
        double above = 0, all = 0;
        for (int s = from - n / 2; s < to; s += n / 2)
        {
            var c = new Complex[n];
            for (int i = 0; i < n; i++)
            {
                int j = s + i;
                if (j >= from && j < to) c[i] = x[j] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n));
            }
            Fft(c);
            for (int k = 1; k < n / 2; k++)
            {
                double p = c[k].Magnitude * c[k].Magnitude;
                all += p;
                if (k * (double)Rate / n >= hertz) above += p;
            }
        }
        return all > 0 ? above / all : 0;
    }

    /// <summary>The samples played at another pitch, as a voice would play them.</summary>
    public static float[] AtPitch(float[] x, float pitch)
    {
        var y = new float[(int)((x.Length - 1) / pitch)];
        for (int i = 0; i < y.Length; i++)
        {
            double p = i * pitch;
            int a = (int)p;
            y[i] = (float)(x[a] + (x[a + 1] - x[a]) * (p - a));
        }
        return y;
    }

    /// <summary>In-place radix-2 transform; the length is a power of two.</summary>
    public static void Fft(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            Complex w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                Complex u = 1;
                for (int k = 0; k < len / 2; k++) { Complex t = a[i + k + len / 2] * u; a[i + k + len / 2] = a[i + k] - t; a[i + k] += t; u *= w; }
            }
        }
    }
}
