using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>Plays voices through the sound device: our own mixer sums them (its buses and limiters
/// included) into one stereo stream. A thread of ours renders the stream's next half while the device plays
/// the other, so the device's own thread never runs managed code, and a collection pause or a late wake-up
/// shorter than a half (70 ms) is never heard.</summary>
public sealed class RaylibAudio : MixedOutput
{
    public const string NoDeviceWarning = "No sound device could be opened; the game goes on without sound.";

    /// <summary>The rate of the mix; the synthesized clips are made at it, so they are never converted.</summary>
    public const int MixRate = 44100;

    /// <summary>Frames in each half of the stream's buffer: the latency is one to two halves.</summary>
    public const int HalfFrames = 3072;

    private readonly float[] half = new float[HalfFrames * 2];
    private AudioStream stream;
    private Thread? renderer;
    private volatile bool rendering;
    private static volatile RaylibAudio? opened;

    private RaylibAudio() : base(MixRate) { }
    private static Exception? renderFault;

#pragma warning disable CA2255 // clips read from files must decode OGG before any device is open
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void InstallDecoder() => AudioClip.OggDecoder = DecodeOgg;
#pragma warning restore CA2255

    /// <summary>Opens the device and makes it the output; without a device, logs one warning and
    /// leaves the silent recorder in place.</summary>
    public static void Open() => Open(static () =>
    {
        // Raylib would print its own warning as well; ours is the one line the log gets.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }
        finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
    });

    internal static void Open(Func<bool> openDevice)
    {
        if (opened is not null) return;
        bool ready;
        try { ready = openDevice(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { ready = false; }
        if (!ready)
        {
            Debug.LogWarning(NoDeviceWarning);
            AudioOutput.current = new RecordingAudioOutput();
            return;
        }
        var a = new RaylibAudio();
        a.StartStream();
        opened = a;
        AudioOutput.current = a;
    }

    private void StartStream()
    {
        Raylib.SetAudioStreamBufferSizeDefault(HalfFrames);
        stream = Raylib.LoadAudioStream(MixRate, 32, 2);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        rendering = true;
        Render();
        Render();
        Raylib.PlayAudioStream(stream);
        renderer = new Thread(RenderLoop) { Name = "sound mix", IsBackground = true, Priority = ThreadPriority.AboveNormal };
        renderer.Start();
    }

    /// <summary>How long quitting waits for the device to close.</summary>
    public const double CloseBoundSeconds = 2;

    public const string CloseTimedOutWarning = "The sound device did not close within 2 s (its sound server may be gone); the game ends without waiting for it.";

    /// <summary>Stops the mix, ends the stream and closes the device, waiting for that at most
    /// <see cref="CloseBoundSeconds"/>.</summary>
    public static void Close() => Close(static a =>
    {
        a.rendering = false;
        a.renderer?.Join(1000);
        Raylib.StopAudioStream(a.stream);
        Raylib.UnloadAudioStream(a.stream);
        a.mixer.StopAll();
        Raylib.CloseAudioDevice();
    }, TimeSpan.FromSeconds(CloseBoundSeconds));

    internal static void Close(Action<RaylibAudio> closeDevice, TimeSpan bound)
    {
        RaylibAudio? a = opened;
        if (a is null) return;
        opened = null;
        AudioOutput.current = new RecordingAudioOutput();
        // The device's own thread waits on its sound server; one that went away mid-run never answers, and
        // closing would wait for it for ever. The closing runs aside, and the game ends without it if need be.
        var closer = new Thread(() =>
        {
            try { closeDevice(a); }
            catch (Exception e) { Debug.LogException(e); }
        }) { IsBackground = true, Name = "sound device close" };
        closer.Start();
        if (!closer.Join(bound)) Debug.LogWarning(CloseTimedOutWarning);
    }

    private void RenderLoop()
    {
        while (rendering)
        {
            if (Raylib.IsAudioStreamProcessed(stream)) Render();
            // A millisecond's wait is small against a half: plenty of time to refill it.
            else Thread.Sleep(1);
        }
    }

    private unsafe void Render()
    {
        try { mixer.Render(half); }
        catch (Exception e)
        {
            // The show goes on silent rather than without its thread; the main thread logs why.
            Array.Clear(half);
            renderFault ??= e;
        }
        fixed (float* p = half) Raylib.UpdateAudioStream(stream, p, HalfFrames);
    }

    public override void Update()
    {
        if (Interlocked.Exchange(ref renderFault, null) is { } e) Debug.LogError($"The sound mix failed: {e.Message}");
    }

    private static unsafe bool DecodeOgg(byte[] bytes, out float[] interleaved, out int channels, out int frequency)
    {
        interleaved = Array.Empty<float>();
        channels = frequency = 0;
        Wave wave = Raylib.LoadWaveFromMemory(".ogg", bytes);
        if (wave.Data == null || wave.SampleCount == 0) return false;
        try
        {
            channels = (int)wave.Channels;
            frequency = (int)wave.SampleRate;
            float* samples = Raylib.LoadWaveSamples(wave);
            interleaved = new float[wave.SampleCount * wave.Channels];
            for (int i = 0; i < interleaved.Length; i++) interleaved[i] = samples[i];
            Raylib.UnloadWaveSamples(samples);
            return true;
        }
        finally { Raylib.UnloadWave(wave); }
    }
}
