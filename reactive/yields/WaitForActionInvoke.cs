using Engine;

namespace Vopax.RxSystem;

/// <summary>Waits until the caller next invokes its callback slot. The handler it adds to the slot
/// is never removed.</summary>
public sealed class WaitForActionInvoke : CustomYieldInstruction
{
    private bool invoked;

    public WaitForActionInvoke(ref Action? action) => action += () => invoked = true;

    public override bool keepWaiting => !invoked;
}
