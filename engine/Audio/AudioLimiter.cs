namespace Engine;

/// <summary>A look-ahead peak limiter over interleaved frames, in place. The signal is delayed by the
/// look-ahead; the gain for each frame is the smallest any frame of the coming window needs, smoothed by a
/// moving average of the same length (so it has fully come down when the peak arrives) and raised again
/// over the release time. Nothing is allocated once made.</summary>
public sealed class AudioLimiter
{
    private readonly int channels;
    private readonly int window;
    private readonly float ceiling;
    private readonly float releaseCoefficient;

    // The delayed signal: window - 1 frames.
    private readonly float[] delay;
    private int delayAt;

    // Smallest needed gain over the last window frames (a monotonic queue).
    private readonly long[] minIndex;
    private readonly float[] minValue;
    private int minHead, minCount;
    private long frameIndex;

    // The released gain's last window values and their sum.
    private readonly float[] box;
    private int boxAt;
    private double boxSum;
    private float released = 1f;

    public AudioLimiter(int sampleRate, int channels, LimiterSettings settings)
    {
        if (sampleRate < 1000) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        this.channels = channels;
        ceiling = settings.ceiling;
        window = Math.Max(2, (int)MathF.Round(settings.lookAheadSeconds * sampleRate));
        releaseCoefficient = settings.releaseSeconds > 0f ? 1f - MathF.Exp(-1f / (settings.releaseSeconds * sampleRate)) : 1f;
        delay = new float[(window - 1) * channels];
        minIndex = new long[window + 1];
        minValue = new float[window + 1];
        box = new float[window];
        Reset();
    }

    /// <summary>Frames by which the output lags the input.</summary>
    public int latencyFrames => window - 1;

    /// <summary>The gain applied to the frame that left most recently (1 when idle).</summary>
    public float currentGain { get; private set; } = 1f;

    public void Reset()
    {
        Array.Clear(delay);
        delayAt = 0;
        minHead = minCount = 0;
        frameIndex = 0;
        Array.Fill(box, 1f);
        boxAt = 0;
        boxSum = window;
        released = 1f;
        currentGain = 1f;
    }

    public void Process(Span<float> interleaved)
    {
        int frames = interleaved.Length / channels;
        int capacity = minIndex.Length;
        for (int f = 0; f < frames; f++)
        {
            int at = f * channels;
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(interleaved[at + c]));
            float need = peak > ceiling ? ceiling / peak : 1f;

            // The queue keeps rising values from the oldest; the head is the window's minimum.
            while (minCount > 0 && minValue[(minHead + minCount - 1) % capacity] >= need) minCount--;
            int tail = (minHead + minCount) % capacity;
            minIndex[tail] = frameIndex;
            minValue[tail] = need;
            minCount++;
            long oldest = frameIndex - window + 1;
            while (minIndex[minHead] < oldest) { minHead = (minHead + 1) % capacity; minCount--; }
            float hold = minValue[minHead];
            frameIndex++;

            released = hold < released ? hold : released + (hold - released) * releaseCoefficient;
            boxSum += released - box[boxAt];
            box[boxAt] = released;
            boxAt = boxAt + 1 == window ? 0 : boxAt + 1;
            float gain = (float)Math.Min(1.0, boxSum / window);
            currentGain = gain;

            for (int c = 0; c < channels; c++)
            {
                float late = delay[delayAt + c];
                delay[delayAt + c] = interleaved[at + c];
                // The average never exceeds what this frame needs; the clamp only trims rounding.
                interleaved[at + c] = Math.Clamp(late * gain, -ceiling, ceiling);
            }
            delayAt += channels;
            if (delayAt == delay.Length) delayAt = 0;
        }
    }
}
