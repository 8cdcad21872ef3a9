using Engine;
using Vopax.RxSystem;

/// <summary>Waits until a thread-pool task has completed. A cancelled task is logged; a faulted
/// one leaves its exception in <see cref="Exception"/>; neither throws.</summary>
public sealed class WaitForTaskEnd : CustomYieldInstruction
{
    private readonly Task m_task;
    private Exception? exception;

    /// <summary>Runs the action on the thread pool at once.</summary>
    public WaitForTaskEnd(Action actionToExecuteInAnotherThread) => m_task = Task.Run(actionToExecuteInAnotherThread);

    public WaitForTaskEnd(Task task, bool startTask = false)
    {
        m_task = task;
        if (startTask) task.Start();
    }

    public Task task => m_task;

    public Exception? Exception => exception;

    public override bool keepWaiting
    {
        get
        {
            if (!m_task.IsCompleted) return true;
            if (m_task.IsCanceled) Debug.LogError(RxTexts.TaskCanceled);
            else if (m_task.IsFaulted) exception = m_task.Exception;
            return false;
        }
    }
}
