namespace Engine;

/// <summary>Converts a clip's samples to another rate once, when the clip is first played: a windowed sinc,
/// low-passed below the lower of the two Nyquist frequencies.</summary>
internal static class Resampler
{
    private const int HalfTaps = 16;

    public static float[] Convert(float[] interleaved, int channels, int fromRate, int toRate)
    {
        if (fromRate == toRate) return interleaved;
        int inFrames = interleaved.Length / channels;
        int outFrames = (int)((long)inFrames * toRate / fromRate);
        var y = new float[outFrames * channels];
        double ratio = (double)fromRate / toRate;
        // Downsampling narrows the filter (and widens it in input samples) so nothing folds back.
        double cutoff = Math.Min(1.0, 1.0 / ratio);
        int reach = (int)Math.Ceiling(HalfTaps / cutoff);
        for (int o = 0; o < outFrames; o++)
        {
            double centre = o * ratio;
            int first = (int)Math.Floor(centre) - reach + 1, last = (int)Math.Floor(centre) + reach;
            for (int c = 0; c < channels; c++)
            {
                double sum = 0, weights = 0;
                for (int i = first; i <= last; i++)
                {
                    double t = (i - centre) * cutoff;
                    if (Math.Abs(t) >= HalfTaps) continue;
                    double w = Sinc(t) * (0.5 + 0.5 * Math.Cos(Math.PI * t / HalfTaps));
                    weights += w;
                    if (i >= 0 && i < inFrames) sum += w * interleaved[i * channels + c];
                }
                y[o * channels + c] = weights != 0 ? (float)(sum / weights) : 0f;
            }
        }
        return y;
    }

    private static double Sinc(double t) => t == 0 ? 1 : Math.Sin(Math.PI * t) / (Math.PI * t);
}
