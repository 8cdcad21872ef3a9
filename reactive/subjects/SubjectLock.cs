namespace Vopax.RxSystem;

/// <summary>A subject's re-entrant lock, biased towards the main thread. A main-thread subject is used
/// almost only by the main thread, so the main thread takes it with plain reads and writes; another
/// thread announces itself, makes every processor's writes visible at once, waits until the main thread
/// is out, and then takes an ordinary lock that the main thread also takes while anyone is announced.</summary>
internal sealed class SubjectLock(bool mainThreadBiased)
{
    internal enum Hold : byte { Main, Nested, Announced }

    private readonly Lock fallback = new();
    private readonly bool biased = mainThreadBiased;
    // The thread holding the lock without the fallback (the main thread), 0 when none; read by the others.
    private volatile int biasedOwner;
    private int biasedDepth;
    // Threads that hold or wait for the fallback; while any does, the main thread takes the fallback too.
    private volatile int announced;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public Hold Enter()
    {
        if (biased && VopaxRx.IsMainThread)
        {
            int main = VopaxRx.MainThreadId;
            int owner = biasedOwner;
            if (owner == main)
            {
                biasedDepth++;
                return Hold.Main;
            }
            if (owner == 0 && announced == 0)
            {
                biasedOwner = main;
                // Either an announcing thread sees the owner (its process-wide barrier makes the write
                // visible), or this read sees its announcement.
                if (announced == 0)
                {
                    biasedDepth = 1;
                    return Hold.Main;
                }
                biasedOwner = 0;
            }
        }
        return EnterSlow();
    }

    /// <summary>Takes the lock when the caller is the main thread and nobody holds or waits for it, so
    /// nothing of the subject runs anywhere; false, with nothing taken, otherwise. Left by
    /// <see cref="ExitIdle"/> once every nested hold taken since was left.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public bool TryEnterIdle()
    {
        // The plain fields first: the thread test is the dearer read.
        if (!biased || biasedOwner != 0 || announced != 0 || !VopaxRx.IsMainThread) return false;
        biasedOwner = VopaxRx.MainThreadId;
        // The same handshake as in Enter: an announcing thread sees the owner, or this read sees it.
        if (announced != 0)
        {
            biasedOwner = 0;
            return false;
        }
        biasedDepth = 1;
        return true;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public void ExitIdle()
    {
        biasedDepth = 0;
        biasedOwner = 0;
    }

    private Hold EnterSlow()
    {
        // Held without the fallback by this thread, which stopped being the main thread since.
        if (biased && biasedOwner == Environment.CurrentManagedThreadId)
        {
            biasedDepth++;
            return Hold.Main;
        }
        if (fallback.IsHeldByCurrentThread)
        {
            fallback.Enter();
            return Hold.Nested;
        }
        if (biased)
        {
            Interlocked.Increment(ref announced);
            Interlocked.MemoryBarrierProcessWide();
            var spin = new SpinWait();
            while (biasedOwner != 0) spin.SpinOnce();
        }
        fallback.Enter();
        return Hold.Announced;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public void Exit(Hold hold)
    {
        if (hold == Hold.Main)
        {
            if (--biasedDepth == 0) biasedOwner = 0;
            return;
        }
        fallback.Exit();
        if (hold == Hold.Announced && biased) Interlocked.Decrement(ref announced);
    }
}
