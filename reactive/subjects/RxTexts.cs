/*
 * Holds the message constants that the subjects, the runner and the wait tokens log or pass on
 * when a call is refused or a notable step happens. Being constants, they can be used from static
 * lambdas without capturing anything.
 */
namespace Vopax.RxSystem;

/// <summary>The fixed log and exception texts of the reactive core, written once.</summary>
internal static class RxTexts
{
    /// <summary>
    /// Subject logs this as an error and returns, so emitting after disposal does not throw.
    /// </summary>
    public const string Disposed = "Cannot Emit because disposed";
    public const string ObserverTwice = "Cannot add an observer twice";
    public const string ObserverNull = "Cannot subscribe a null observer";
    public const string SubscribeObjectNull = "Cannot subscribe with object null!";
    /// <summary>
    /// Logged only once the runner exists; before that RunRoutine queues the start from whichever
    /// thread called.
    /// </summary>
    public const string RunRoutineOffMainThread = "Only call RunRoutine in main thread, use RunRoutineAsync instead";
    public const string AutoInitialize = "Auto Initialize VopaxRx";
    /// <summary>
    /// Shared by both setters of the two-result token, so it does not tell which part was refused.
    /// </summary>
    public const string CannotSetResult = "WaitToken finished, cannot set result!";
    public const string CannotSetFault = "WaitToken finished, cannot set fault!";
    public const string CannotCancel = "WaitToken finished, cannot cancel!";
    public const string CannotSetSuccess = "WaitToken finished, cannot set success!";
    /// <summary>
    /// Passed along with part 1, as the next text is with part 2, so a repeated set names its part.
    /// </summary>
    public const string Result1Twice = "Result 1 has been set, cannot set again!";
    public const string Result2Twice = "Result 2 has been set, cannot set again!";
    public const string AddSelfChild = "Cannot add self is child";
    public const string ChildHasParent = "This child already has parent";
    public const string FaultNotFinished = "Cannot get fault string because wait token is not finished";
    public const string FaultNotFault = "Cannot get fault string because wait token is not fault";
    public const string NotFinished = "WaitToken is not finished. Please wait!";
    public const string Canceled = "No result because was canceled";
    public const string ButtonNull = "Button to wait is null!";
    public const string TaskCanceled = "Task Canceled";
}
