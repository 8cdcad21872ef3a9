/*
 * Works out from the clock whether a voice would still sound, without producing any audio. Start
 * enters a voice in a live table and its record in a log; Stop and Update take voices out of the
 * table, while the log keeps the records until ClearLog. The table, the log and the id counter are
 * guarded by one lock. Update has to run for voices that reach their end to leave the table.
 */
namespace Engine;

/// <summary>Plays nothing and remembers everything: each voice runs for its clip's length over its
/// pitch on the engine's real-time clock. Used without a sound device and in headless runs.</summary>
public sealed class RecordingAudioOutput : AudioOutput
{
    private sealed class Voice
    {
        public PlayedSound record = null!;
        public double length;
        public double elapsedBeforePause;
        public double resumedAt;
        public bool paused, stopped;
    }

    private readonly object voicesLock = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<PlayedSound> log = new();
    private readonly List<int> finished = new();
    /// <summary>
    /// Raised before use, so the first id is 1 and 0 stays free to mean no voice.
    /// </summary>
    private int nextVoice;

    /// <summary>Every voice started, in order.</summary>
    public IReadOnlyList<PlayedSound> played { get { lock (voicesLock) return log.ToArray(); } }

    /// <summary>Voices playing now.</summary>
    public int playingCount
    {
        get
        {
            lock (voicesLock)
            {
                int n = 0;
                foreach (int id in voices.Keys) if (IsPlayingLocked(id)) n++;
                return n;
            }
        }
    }

    private static double Now => Time.realtimeSinceStartup;

    public override int Start(AudioClip clip, float gain, float pitch, bool loop, bool oneShot)
    {
        lock (voicesLock)
        {
            int id = ++nextVoice;
            var record = new PlayedSound(id, clip.name, gain, pitch, loop, oneShot, Now);
            log.Add(record);
            // Playing time is fixed here: a 3 s clip at pitch 1.5 runs 2 s, and a later SetVoice
            // changes only the recorded gain. The 0.01 floor keeps pitch 0 from dividing by zero.
            voices[id] = new Voice { record = record, length = clip.length / Math.Max(0.01, Math.Abs(pitch)), resumedAt = Now };
            return id;
        }
    }

    public override void SetVoice(int voice, float gain, float pitch)
    {
        lock (voicesLock)
            if (voices.TryGetValue(voice, out Voice? v)) v.record.currentGain = gain;
    }

    public override void Stop(int voice)
    {
        lock (voicesLock)
        {
            if (!voices.Remove(voice, out Voice? v) || v.stopped) return;
            v.stopped = true;
            // Set only here, so a voice that runs out by itself keeps a null stoppedAt.
            v.record.stoppedAt = Now;
        }
    }

    public override void Pause(int voice, bool paused)
    {
        lock (voicesLock)
        {
            if (!voices.TryGetValue(voice, out Voice? v) || v.paused == paused) return;
            // Banks the time played so far, leaving the pause out: 2 s played, 5 s paused and 1 s
            // more count as 3 s.
            if (paused) v.elapsedBeforePause += Now - v.resumedAt;
            else v.resumedAt = Now;
            v.paused = paused;
        }
    }

    public override bool IsPlaying(int voice)
    {
        lock (voicesLock) return IsPlayingLocked(voice);
    }

    /// <summary>
    /// The caller must hold voicesLock.
    /// </summary>
    private bool IsPlayingLocked(int voice)
    {
        if (!voices.TryGetValue(voice, out Voice? v) || v.stopped) return false;
        if (v.paused) return false;
        if (v.record.loop) return true;
        return v.elapsedBeforePause + (Now - v.resumedAt) < v.length;
    }

    public override void Update()
    {
        lock (voicesLock)
        {
            // Finished voices leave the table; their records stay in the log.
            finished.Clear();
            // Paused voices also count as not playing, so without the first test they would be
            // dropped and could not resume.
            foreach (KeyValuePair<int, Voice> kv in voices)
                if (!kv.Value.paused && !IsPlayingLocked(kv.Key)) finished.Add(kv.Key);
            for (int i = 0; i < finished.Count; i++) voices.Remove(finished[i]);
        }
    }

    public void ClearLog() { lock (voicesLock) log.Clear(); }
}
