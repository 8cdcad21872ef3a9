using System.Collections;
using Engine;

public partial class BootGame
{
    public const string StepFailedText = "BootGame: the step {0} failed ({1}: {2}); it counts as done and the boot goes on.";

    // One broken step (a data folder that cannot be opened, a stored value of the wrong kind) must not keep the
    // loading screen up on every launch: it is logged by name and the boot goes on to the play scene.
    private static void Guarded(string step, Action action)
    {
        try { action(); }
        catch (Exception e) { LogStepFailure(step, e); }
    }

    private static IEnumerator Guarded(string step, IEnumerator routine) => new GuardedRoutine(step, routine, new StepState());

    private static void LogStepFailure(string step, Exception e)
    {
        Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, StepFailedText, step, e.GetType().Name, e.Message));
        Debug.LogException(e);
    }

    private sealed class StepState
    {
        public bool failed;
    }

    /// <summary>Runs a step's routine, and the routines it yields, under one guard: the engine still runs the nesting
    /// (same frames), but an exception at any depth ends the whole step instead of the boot.</summary>
    private sealed class GuardedRoutine : IEnumerator
    {
        private readonly string step;
        private readonly IEnumerator inner;
        private readonly StepState state;
        private object? current;

        public GuardedRoutine(string step, IEnumerator inner, StepState state)
        {
            this.step = step;
            this.inner = inner;
            this.state = state;
        }

        public object? Current => current;

        public bool MoveNext()
        {
            if (state.failed) return false;
            try
            {
                if (!inner.MoveNext()) return false;
            }
            catch (Exception e)
            {
                state.failed = true;
                LogStepFailure(step, e);
                return false;
            }
            current = inner.Current is IEnumerator nested ? new GuardedRoutine(step, nested, state) : inner.Current;
            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
