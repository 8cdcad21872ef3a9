namespace Engine;

/// <summary>Live particles of one system as parallel arrays; a dead particle is replaced by the last.</summary>
public sealed class ParticleBuffer
{
    public int count;
    public int capacity { get; private set; }

    // Positions and velocities are in the system's simulation space.
    public float[] px = Array.Empty<float>(), py = Array.Empty<float>(), pz = Array.Empty<float>();
    public float[] vx = Array.Empty<float>(), vy = Array.Empty<float>(), vz = Array.Empty<float>();
    public float[] age = Array.Empty<float>(), lifetime = Array.Empty<float>();
    public float[] startSize = Array.Empty<float>(), size = Array.Empty<float>();
    /// <summary>Radians about the view axis.</summary>
    public float[] rotation = Array.Empty<float>();
    public Color[] startColor = Array.Empty<Color>();
    /// <summary>The colour drawn this frame (alpha 0: not drawn).</summary>
    public Color32[] color = Array.Empty<Color32>();
    /// <summary>Per-particle random pick for curves and gradients, and strobe phase.</summary>
    public float[] random = Array.Empty<float>();
    internal int[] born = Array.Empty<int>();
    /// <summary>Emission carry of each birth sub-emitter, per particle.</summary>
    internal float[][] subCarry = Array.Empty<float[]>();

    /// <summary>What a system reserves at its first emission; it doubles from there, never past its
    /// maximum. Most systems of a show hold a few dozen particles at most, so reserving the maximum
    /// up front was most of what a show allocated.</summary>
    internal const int FirstCapacity = 16;

    /// <summary>The most this buffer has held room for; when it was given back and fills again (a pooled copy
    /// played again) it takes that much at once instead of doubling up to it.</summary>
    private int reserve;

    internal void EnsureCapacity(int needed, int subEmitters, int maxParticles)
    {
        if (subCarry.Length != subEmitters)
        {
            var carry = new float[subEmitters][];
            for (int i = 0; i < subEmitters; i++)
            {
                if (i < subCarry.Length && subCarry[i].Length == capacity) carry[i] = subCarry[i];
                else
                {
                    carry[i] = capacity == 0 ? Array.Empty<float>() : ParticleArrays<float>.Rent(capacity);
                    Array.Clear(carry[i]);
                }
            }
            for (int i = subEmitters; i < subCarry.Length; i++) ParticleArrays<float>.Return(subCarry[i]);
            subCarry = carry;
        }
        if (needed <= capacity) return;
        // Lengths are powers of two, so arrays given back by one system fit the next.
        int next = capacity == 0 && reserve > 0 ? reserve : Math.Max(FirstCapacity, capacity * 2);
        int cap = ParticleArrays<float>.RoundUp(Math.Max(needed, Math.Min(next, Math.Max(1, maxParticles))));
        Grow(ref px, cap); Grow(ref py, cap); Grow(ref pz, cap);
        Grow(ref vx, cap); Grow(ref vy, cap); Grow(ref vz, cap);
        Grow(ref age, cap); Grow(ref lifetime, cap);
        Grow(ref startSize, cap); Grow(ref size, cap); Grow(ref rotation, cap);
        Grow(ref startColor, cap); Grow(ref color, cap); Grow(ref random, cap); Grow(ref born, cap);
        for (int i = 0; i < subCarry.Length; i++) Grow(ref subCarry[i], cap);
        capacity = cap;
    }

    private void Grow<T>(ref T[] array, int cap)
    {
        T[] next = ParticleArrays<T>.Rent(cap);
        Array.Copy(array, next, Math.Min(count, array.Length));
        ParticleArrays<T>.Return(array);
        array = next;
    }

    /// <summary>Gives every array back for the next system; the buffer is empty after.</summary>
    internal void Release()
    {
        reserve = Math.Max(reserve, capacity);
        count = 0;
        capacity = 0;
        Drop(ref px); Drop(ref py); Drop(ref pz);
        Drop(ref vx); Drop(ref vy); Drop(ref vz);
        Drop(ref age); Drop(ref lifetime);
        Drop(ref startSize); Drop(ref size); Drop(ref rotation);
        Drop(ref startColor); Drop(ref color); Drop(ref random); Drop(ref born);
        for (int i = 0; i < subCarry.Length; i++) Drop(ref subCarry[i]);
        subCarry = Array.Empty<float[]>();
    }

    private static void Drop<T>(ref T[] array)
    {
        ParticleArrays<T>.Return(array);
        array = Array.Empty<T>();
    }

    internal void RemoveAt(int i)
    {
        int last = --count;
        if (i == last) return;
        px[i] = px[last]; py[i] = py[last]; pz[i] = pz[last];
        vx[i] = vx[last]; vy[i] = vy[last]; vz[i] = vz[last];
        age[i] = age[last]; lifetime[i] = lifetime[last];
        startSize[i] = startSize[last]; size[i] = size[last]; rotation[i] = rotation[last];
        startColor[i] = startColor[last]; color[i] = color[last]; random[i] = random[last]; born[i] = born[last];
        for (int s = 0; s < subCarry.Length; s++) subCarry[s][i] = subCarry[s][last];
    }
}
