/*
 * Holds a sound as one float array and converts files into it. Load reads the bytes and picks a
 * path by their first four: OGG goes to the OggDecoder hook, anything else to FromWav. Both end in
 * FromSamples, which checks the layout, has Create allocate the clip and has SetData copy the
 * samples in. Parsing errors travel as exceptions up to Load, which logs them and returns null,
 * while direct callers of FromWav or Create must handle them.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>Sound as interleaved float samples in -1..1, made in memory or read from a WAV or OGG file.</summary>
public sealed class AudioClip : DataAsset
{
    /// <summary>
    /// Holds samples * channels values, frame after frame; Create sizes it and it is not resized
    /// afterwards.
    /// </summary>
    private float[] data = Array.Empty<float>();

    private AudioClip() { }

    public int channels { get; private set; } = 1;
    public int frequency { get; private set; } = 44100;

    /// <summary>Length in sample frames (one sample per channel).</summary>
    public int samples { get; private set; }

    /// <summary>
    /// 22050 frames at 44100 Hz give 0.5 seconds.
    /// </summary>
    public float length => frequency > 0 ? (float)samples / frequency : 0f;

    /// <summary>Grows when the samples change, so a backend knows to upload them again.</summary>
    internal int version { get; private set; }

    /// <summary>
    /// Hands out the live array, not a copy, so writing to it would bypass both the clamping and
    /// the version count in SetData.
    /// </summary>
    internal float[] sampleData => data;

    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, bool stream = false)
    {
        if (lengthSamples < 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples), "A clip cannot have a negative length.");
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has 1 to 8 channels.");
        if (frequency is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip's frequency lies between 1000 and 192000 Hz.");
        return new AudioClip { name = name, channels = channels, frequency = frequency, samples = lengthSamples, data = new float[lengthSamples * channels] };
    }

    /// <summary>A clip over the given interleaved samples (copied).</summary>
    public static AudioClip FromSamples(string name, float[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        // Testing channels first keeps the remainder from dividing by zero. Five values for two
        // channels are refused; the upper channel limit is left to Create.
        if (channels < 1 || interleaved.Length % channels != 0) throw new ArgumentException("The sample count must be a multiple of the channel count.", nameof(interleaved));
        AudioClip clip = Create(name, interleaved.Length / channels, channels, frequency);
        clip.SetData(interleaved, 0);
        return clip;
    }

    /// <summary>
    /// The offset counts frames, so offset 10 in a stereo clip starts at array index 20. Values
    /// that would pass the end are dropped rather than wrapped round. An offset exactly at the end
    /// writes nothing, yet still succeeds and raises version.
    /// </summary>
    public bool SetData(float[] values, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(values);
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start > data.Length) { Debug.LogError($"AudioClip.SetData: offset {offsetSamples} lies outside the clip \"{name}\"."); return false; }
        int n = Math.Min(values.Length, data.Length - start);
        for (int i = 0; i < n; i++) data[start + i] = Math.Clamp(values[i], -1f, 1f);
        version++;
        return true;
    }

    /// <summary>
    /// Elements of the target beyond the copied part keep their old contents. Unlike SetData, a bad
    /// offset returns false without logging.
    /// </summary>
    public bool GetData(float[] values, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(values);
        int start = offsetSamples * channels;
        if (offsetSamples < 0 || start > data.Length) return false;
        Array.Copy(data, start, values, 0, Math.Min(values.Length, data.Length - start));
        return true;
    }

    /// <summary>Reads a WAV (PCM 8, 16, 24 or 32 bit, or 32-bit float) or OGG Vorbis file; null with an error logged when it cannot.</summary>
    public static AudioClip? Load(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The sound file \"{path}\" could not be read: {e.Message}");
            return null;
        }
        string name = Path.GetFileNameWithoutExtension(path);
        try
        {
            // The content decides the format, not the file extension.
            if (bytes.Length >= 4 && bytes[0] == 'O' && bytes[1] == 'g' && bytes[2] == 'g' && bytes[3] == 'S')
            {
                // A missing decoder is treated like a failed one: the exception is caught below
                // and logged.
                if (OggDecoder is null || !OggDecoder(bytes, out float[] pcm, out int ch, out int hz))
                    throw new InvalidDataException("the OGG Vorbis stream could not be decoded");
                return FromSamples(name, pcm, ch, hz);
            }
            return FromWav(name, bytes);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            // Also reached for a channel count or frequency outside the limits of Create, since
            // ArgumentOutOfRangeException is an ArgumentException.
            Debug.LogError($"The sound file \"{path}\" is not a sound this engine reads: {e.Message}");
            return null;
        }
    }

    /// <summary>Decodes OGG Vorbis bytes to interleaved floats; set by the backend that can.</summary>
    internal delegate bool OggDecode(byte[] bytes, out float[] interleaved, out int channels, out int frequency);
    /// <summary>
    /// Null until a backend sets it; until then Load cannot read OGG files.
    /// </summary>
    internal static OggDecode? OggDecoder;

    /// <summary>Parses a RIFF WAVE image.</summary>
    public static AudioClip FromWav(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ReadOnlySpan<byte> b = bytes;
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8)) throw new InvalidDataException("not a RIFF WAVE file");
        // Chunks start after the 12 header bytes; each has a 4-byte id, a 4-byte length and then
        // its body.
        int pos = 12, format = 0, ch = 0, hz = 0, bits = 0;
        ReadOnlySpan<byte> body = default;
        bool haveFmt = false, haveData = false;
        while (pos + 8 <= b.Length)
        {
            ReadOnlySpan<byte> id = b.Slice(pos, 4);
            int len = BinaryPrimitives.ReadInt32LittleEndian(b[(pos + 4)..]);
            // Lets a cut-off file play as far as it goes: a chunk at 36 that claims 5000 bytes in
            // a 1044-byte file gets 1000. A stored length of 0xFFFFFFFF reads as -1 and takes the
            // rest too.
            if (len < 0 || pos + 8 + len > b.Length) len = b.Length - pos - 8;
            ReadOnlySpan<byte> chunk = b.Slice(pos + 8, len);
            // The fields read here end at byte 16, so a shorter chunk is skipped and counts as
            // missing.
            if (id.SequenceEqual("fmt "u8) && len >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                ch = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                hz = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // For this code the real sample format is read from offset 24, which needs 26
                // bytes.
                if (format == 0xFFFE && len >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                haveFmt = true;
            }
            else if (id.SequenceEqual("data"u8)) { body = chunk; haveData = true; }
            // Chunk bodies are padded to an even size: a length of 5 moves on by 14 bytes, 8 for
            // the header, 5 for the body and 1 for the pad.
            pos += 8 + len + (len & 1);
        }
        // Checked after the loop because the two chunks are accepted in either order; if one
        // repeats, the last counts.
        if (!haveFmt || !haveData) throw new InvalidDataException("the fmt or data chunk is missing");
        if (ch < 1) throw new InvalidDataException("the file has no channels");
        int step = bits / 8;
        bool pcm = format == 1 && bits is 8 or 16 or 24 or 32, ieee = format == 3 && bits == 32;
        // Must come before the division below: it leaves step between 1 and 4, never 0.
        if (!pcm && !ieee) throw new InvalidDataException($"format {format} with {bits} bits per sample is not supported");
        // Drops an incomplete last frame: 1003 bytes of 16-bit stereo give 501 samples, 250 whole
        // frames and a count of 500.
        int count = body.Length / step / ch * ch;
        var pcmData = new float[count];
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> s = body.Slice(i * step, step);
            // Each integer is divided by half its range, so the lowest value becomes exactly -1
            // and the highest stays just under 1. 8-bit samples are unsigned with silence at 128.
            // For 24 bits the top byte is cast to sbyte to carry the sign, so FF FF FF becomes -1
            // before the division. Floats pass unchanged and are clamped later in SetData.
            pcmData[i] = ieee ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | s[1] << 8 | (sbyte)s[2] << 16)) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return FromSamples(name, pcmData, ch, hz);
    }

    internal override void DestroyNow()
    {
        // The audio output lets go of the clip before the base class destroys it.
        AudioOutput.current.Release(this);
        base.DestroyNow();
    }
}
