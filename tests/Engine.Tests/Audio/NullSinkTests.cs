using System.Diagnostics;
using Engine.Hosting;
using Engine.Tests.World;
using TestKit;

namespace Engine.Tests.Audio;

/// <summary>The real sound path: a child process plays a one-second tone through PulseAudio's null
/// sink while parec records the sink's monitor.</summary>
public class NullSinkTests
{
    private const int Rate = 44100;

    private static int Run(string file, IReadOnlyDictionary<string, string?> env, out string output, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in args) psi.ArgumentList.Add(a);
        foreach ((string k, string? v) in env) psi.Environment[k] = v;
        using Process p = Process.Start(psi)!;
        output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(15000);
        return p.HasExited ? p.ExitCode : -1;
    }

    /// <summary>A null sink of this test's own, so sound from other test processes cannot mix in.</summary>
    private sealed class OwnSink : IDisposable
    {
        public readonly string name = "enginetest" + Guid.NewGuid().ToString("N")[..8];
        public readonly SoundServer server = SoundServer.Start();
        private readonly string module;

        public OwnSink()
        {
            Assert.True(Run("pactl", server.environment, out string index, "load-module", "module-null-sink", "sink_name=" + name) == 0, "pactl could not add a null sink.");
            module = index.Trim();
        }

        public void Dispose()
        {
            Run("pactl", server.environment, out _, "unload-module", module);
            server.Dispose();
        }
    }

    /// <summary>Records the monitor while the child plays; returns the recorded samples and the child's output.</summary>
    private static (short[] pcm, string output) RecordTone(float volume)
    {
        using var sink = new OwnSink();
        var psi = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach ((string k, string? v) in sink.server.environment) psi.Environment[k] = v;
        foreach (string a in new[] { "-d", sink.name + ".monitor", "--format=s16le", $"--rate={Rate}", "--channels=1", "--raw", "--latency-msec=20" }) psi.ArgumentList.Add(a);
        using Process rec = Process.Start(psi)!;
        var captured = new MemoryStream();
        Task pump = Task.Run(() =>
        {
            var buffer = new byte[8192];
            int n;
            while ((n = rec.StandardOutput.BaseStream.Read(buffer, 0, buffer.Length)) > 0)
                lock (captured) captured.Write(buffer, 0, n);
        });
        short[] Recorded()
        {
            byte[] bytes;
            lock (captured) bytes = captured.ToArray();
            var pcm = new short[bytes.Length / 2];
            Buffer.BlockCopy(bytes, 0, pcm, 0, pcm.Length * 2);
            return pcm;
        }
        // parec is an outside process on a busy machine: wait (on real time) until the monitor's silence flows in.
        var attach = Stopwatch.StartNew();
        while (attach.Elapsed.TotalSeconds < 30 && Recorded().Length == 0 && !rec.HasExited) Thread.Sleep(20);
        Assert.True(Recorded().Length > 0, "parec never attached to the monitor");
        (int code, string output) = WorldHost.Run(new[] { "--audio", "--volume", volume.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seconds", "1.8" },
            new Dictionary<string, string?>(sink.server.environment) { ["PULSE_SINK"] = sink.name });
        // The recording lags the sink: wait until it holds the tone's end and a stretch of silence after it.
        var tail = Stopwatch.StartNew();
        while (tail.Elapsed.TotalSeconds < 30 && !rec.HasExited && !EndedInSilence(Recorded())) Thread.Sleep(20);
        rec.Kill();
        rec.WaitForExit();
        pump.Wait(5000);
        Assert.True(code == 0, output);
        return (Recorded(), output);
    }

    private const int NoiseFloor = 300;

    private static bool EndedInSilence(short[] pcm)
    {
        int last = Array.FindLastIndex(pcm, s => Math.Abs((int)s) > NoiseFloor);
        return last >= 0 && pcm.Length - last > Rate / 5;
    }

    private static (double seconds, double rms) Tone(short[] pcm)
    {
        int first = Array.FindIndex(pcm, s => Math.Abs((int)s) > NoiseFloor);
        int last = Array.FindLastIndex(pcm, s => Math.Abs((int)s) > NoiseFloor);
        Assert.True(first >= 0, $"nothing above the noise floor in {pcm.Length} recorded samples");
        double sum = 0;
        for (int i = first; i <= last; i++) sum += (double)pcm[i] * pcm[i];
        return ((last - first + 1) / (double)Rate, Math.Sqrt(sum / (last - first + 1)) / 32768.0);
    }

    [DisplayFact(sound: true)]
    public void A_clip_played_by_a_child_reaches_the_sink_for_its_length_at_a_loudness_that_follows_the_volume()
    {
        (short[] loud, string loudLog) = RecordTone(1f);
        (short[] quiet, _) = RecordTone(0.25f);
        Assert.DoesNotContain(RaylibAudio.NoDeviceWarning, loudLog);
        (double loudSeconds, double loudRms) = Tone(loud);
        (double quietSeconds, double quietRms) = Tone(quiet);
        Assert.InRange(loudSeconds, 0.9, 1.1);
        Assert.InRange(quietSeconds, 0.9, 1.1);
        // A 0.8 sine has an RMS of 0.8 / sqrt(2); the device mixes a mono sound into both channels at
        // centre pan, 1 / sqrt(2) each, so the monitor hears about 0.4 at full volume.
        Assert.InRange(loudRms, 0.34, 0.46);
        Assert.InRange(loudRms / quietRms, 3.4, 4.6);
    }

    [DisplayFact]
    public void A_child_without_a_sound_device_logs_one_warning_and_runs_to_the_end()
    {
        (int code, string output) = WorldHost.Run(new[] { "--audio", "--seconds", "0.5" },
            new Dictionary<string, string?> { ["PULSE_SERVER"] = "unix:/nonexistent/pulse-socket" });
        Assert.True(code == 0, output);
        int count = 0;
        for (int i = output.IndexOf(RaylibAudio.NoDeviceWarning, StringComparison.Ordinal); i >= 0; i = output.IndexOf(RaylibAudio.NoDeviceWarning, i + 1, StringComparison.Ordinal)) count++;
        Assert.Equal(1, count);
    }
}
