/*
 * Evaluates a curve through time-sorted keyframes. The constructor taking keys, the keys setter
 * and AddKey sort after a change, because Evaluate relies on time order to find its segment; code
 * that edits keyList directly must keep that order. Times outside the key range pass through Wrap
 * first and are then held at the end values.
 */
namespace Engine;

[Serializable]
public struct Keyframe
{
    public float time;
    public float value;
    /// <summary>
    /// Tangents are slopes, in value per unit of time. An infinite one on either side of a segment
    /// turns that segment into a step.
    /// </summary>
    public float inTangent;
    public float outTangent;

    public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }

    public Keyframe(float time, float value, float inTangent, float outTangent)
    {
        this.time = time; this.value = value; this.inTangent = inTangent; this.outTangent = outTangent;
    }
}

/// <summary>
/// Once and Clamp are the same number and cannot be told apart. In evaluation, modes other than
/// Loop and PingPong hold the end value.
/// </summary>
public enum WrapMode { Default = 0, Once = 1, Clamp = 1, Loop = 2, PingPong = 4, ClampForever = 8 }

/// <summary>Cubic Hermite curve through keyframes with in and out tangents.</summary>
[Serializable]
public sealed class AnimationCurve
{
    public List<Keyframe> keyList = new();
    public WrapMode preWrapMode = WrapMode.ClampForever;
    public WrapMode postWrapMode = WrapMode.ClampForever;

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys)
    {
        keyList.AddRange(keys);
        Sort();
    }

    public Keyframe[] keys
    {
        get => keyList.ToArray();
        set { keyList = new List<Keyframe>(value); Sort(); }
    }

    public int length => keyList.Count;

    public Keyframe this[int index] => keyList[index];

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        // Times must differ exactly; a duplicate adds nothing and returns -1.
        for (int i = 0; i < keyList.Count; i++)
            if (keyList[i].time == key.time) return -1;
        keyList.Add(key);
        Sort();
        // The index is looked up after sorting, since the key may have moved from the end.
        return keyList.IndexOf(key);
    }

    public void RemoveKey(int index) => keyList.RemoveAt(index);

    public int MoveKey(int index, Keyframe key)
    {
        // The old key goes first, so its own time does not count as a duplicate when the key is
        // put back.
        keyList.RemoveAt(index);
        return AddKey(key);
    }

    private void Sort() => keyList.Sort((a, b) => a.time.CompareTo(b.time));

    public float Evaluate(float time)
    {
        int n = keyList.Count;
        if (n == 0) return 0f;
        if (n == 1) return keyList[0].value;
        float start = keyList[0].time, end = keyList[n - 1].time, span = end - start;
        // With keys from 0 to 2 and Loop, time 5 becomes 0 + Repeat(5, 2) = 1.
        if (time < start) time = Wrap(time, start, span, preWrapMode);
        else if (time > end) time = Wrap(time, start, span, postWrapMode);
        if (time <= start) return keyList[0].value;
        if (time >= end) return keyList[n - 1].value;
        // Time now lies strictly between the first and last key, so the search stops at the last
        // key at the latest.
        int hi = 1;
        while (keyList[hi].time < time) hi++;
        Keyframe a = keyList[hi - 1], b = keyList[hi];
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        // A step holds the left value until the next key's time is reached.
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float t = (time - a.time) / dt, t2 = t * t, t3 = t2 * t;
        // Hermite weights: at t = 0.5 the values weigh 0.5 each and the tangents 0.125 and -0.125.
        // Tangents are scaled by dt because t runs from 0 to 1 over the segment.
        float h00 = 2f * t3 - 3f * t2 + 1f, h10 = t3 - 2f * t2 + t, h01 = -2f * t3 + 3f * t2, h11 = t3 - t2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    private static float Wrap(float time, float start, float span, WrapMode mode)
    {
        // With all keys at one time there is no length to repeat over.
        if (span <= 0f) return start;
        return mode switch
        {
            WrapMode.Loop => start + Mathf.Repeat(time - start, span),
            WrapMode.PingPong => start + Mathf.PingPong(time - start, span),
            _ => time,
        };
    }

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        // Equal times would divide by zero, so a single key holding valueStart is returned.
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        // The slope goes on the two inner tangents, which Evaluate reads: from (0, 0) to (2, 1) it
        // is 0.5.
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => timeStart == timeEnd
            ? new AnimationCurve(new Keyframe(timeStart, valueStart))
            : new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, 0f), new Keyframe(timeEnd, valueEnd, 0f, 0f));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
        => new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));
}
