using System.Diagnostics;
using TestKit;

namespace Fireworks.Game.Tests;

/// <summary>The show heard through PulseAudio's null sink: the pixel host plays in real time while parec
/// records the sink's monitor.</summary>
[Collection("engine")]
public class ShowSoundTests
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

    /// <summary>Records the monitor of a null sink of this test's own while the host plays.</summary>
    private static short[] Record(params string[] hostArgs)
    {
        using SoundServer server = SoundServer.Start();
        string sink = "showtest" + Guid.NewGuid().ToString("N")[..8];
        Assert.True(Run("pactl", server.environment, out string index, "load-module", "module-null-sink", "sink_name=" + sink) == 0, "pactl could not add a null sink.");
        try
        {
            var psi = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach ((string k, string? v) in server.environment) psi.Environment[k] = v;
            foreach (string a in new[] { "-d", sink + ".monitor", "--format=s16le", $"--rate={Rate}", "--channels=1", "--raw", "--latency-msec=20" }) psi.ArgumentList.Add(a);
            using Process rec = Process.Start(psi)!;
            var captured = new MemoryStream();
            Task pump = rec.StandardOutput.BaseStream.CopyToAsync(captured);
            // parec is an outside process: give it a moment to attach to the monitor.
            var started = Stopwatch.StartNew();
            while (started.ElapsedMilliseconds < 3000 && captured.Length == 0 && !rec.HasExited) Thread.Sleep(20);
            ChildHost.Result r = PixelHost.Run("show", hostArgs, new Dictionary<string, string?>(server.environment) { ["PULSE_SINK"] = sink });
            Thread.Sleep(300);
            rec.Kill();
            rec.WaitForExit();
            pump.Wait(5000);
            Assert.True(r.code == 0, r.output);
            byte[] bytes = captured.ToArray();
            var pcm = new short[bytes.Length / 2];
            Buffer.BlockCopy(bytes, 0, pcm, 0, pcm.Length * 2);
            return pcm;
        }
        finally { Run("pactl", server.environment, out _, "unload-module", index.Trim()); }
    }

    [DisplayFact(sound: true)]
    public void A_peony_booms_four_and_three_quarter_seconds_after_its_fuse_is_lit_mostly_low()
    {
        // The host plays in real time, so a load spike on the machine can hold a frame back and delay the
        // boom; one more listen tells such a spike from a show that is really late.
        var heard = new List<string>();
        for (int attempt = 0; attempt < 2; attempt++)
        {
            short[] pcm = Record("--listen", "7", "--ids", "0", "--quiet-night");
            string? late = CheckPeony(pcm);
            if (late is null) return;
            heard.Add(late);
        }
        Assert.Fail(string.Join("; then ", heard));
    }

    /// <summary>Null when the boom peaks 4.75 ± 0.2 s after the fuse's hiss begins and is low-heavy, else what was heard.</summary>
    private static string? CheckPeony(short[] pcm)
    {
        // The fuse's hiss starts the show: the first tenth of a second that stays loud all through, not a
        // click of the device opening or of a late buffer.
        const int window = Rate / 100;
        int onset = -1;
        for (int w = 0; w + 10 * window <= pcm.Length && onset < 0; w += window / 2)
        {
            bool steady = true;
            for (int k = 0; k < 10 && steady; k++)
            {
                double sq = 0;
                for (int i = w + k * window; i < w + (k + 1) * window; i++) sq += (double)pcm[i] * pcm[i];
                steady = Math.Sqrt(sq / window) > 250;
            }
            if (steady) onset = w;
        }
        if (onset < 0) return $"nothing above the noise floor in {pcm.Length} samples";
        // The boom is by far the loudest thing of the show.
        int peak = onset;
        for (int i = onset; i < pcm.Length; i++) if (Math.Abs((int)pcm[i]) > Math.Abs((int)pcm[peak])) peak = i;
        double after = (peak - onset) / (double)Rate;
        if (after is < 4.55 or > 4.95) return $"the boom peaked {after:0.000} s after the fuse's hiss began ({onset / (double)Rate:0.000} s into the recording)";
        // Low-heavy: a 150 Hz low-pass keeps most of the boom's energy.
        int from = peak - Rate / 50, to = Math.Min(pcm.Length, peak + Rate);
        double all = 0, low = 0, y = 0, a = 1 - Math.Exp(-2 * Math.PI * 150.0 / Rate);
        for (int i = from; i < to; i++) { double x = pcm[i]; y += a * (x - y); all += x * x; low += y * y; }
        return low / all > 0.5 ? null : $"{low / all:P0} of the boom's energy below 150 Hz";
    }

    private static double LoudestSecondDb(short[] pcm)
    {
        double best = 0;
        for (int s = 0; s + Rate <= pcm.Length; s += Rate / 20)
        {
            double sq = 0;
            for (int i = s; i < s + Rate; i++) sq += (double)pcm[i] * pcm[i];
            best = Math.Max(best, sq / Rate);
        }
        return 10 * Math.Log10(best / (32768.0 * 32768.0));
    }

    [DisplayFact(sound: true)]
    public void Fifteen_fireworks_at_once_are_louder_than_one_peony_and_never_reach_full_scale()
    {
        short[] pcm = Record("--listen", "12", "--grid", "--ids", "0,10,12,22,2,11,24,35,3,16,26,28,5,17,34", "--quiet-night");
        int loud = pcm.Count(s => Math.Abs((int)s) > 3000);
        // A guard that the recording caught the show at all (how much of it depends on when parec attached).
        Assert.True(loud > Rate / 10, $"the show was heard: {loud} loud samples of {pcm.Length}, peak {pcm.Max(s => Math.Abs((int)s))}");
        int full = pcm.Count(s => s >= 32700 || s <= -32700);
        Assert.True(full == 0, $"{full} of {pcm.Length} samples at full scale");
        short[] peony = Record("--listen", "7", "--ids", "0", "--quiet-night");
        Assert.True(LoudestSecondDb(pcm) > LoudestSecondDb(peony) + 3, $"the loudest second of fifteen at {LoudestSecondDb(pcm):0.0} dBFS, of one peony at {LoudestSecondDb(peony):0.0} dBFS");
    }
}
