namespace Vopax.SaveGameSystem.StorageServices;

/// <summary>A file back-end whose marked records are written by a background writer task: the
/// writer's controls, the marks and the writes on pause, quit and close, shared by every file back-end.</summary>
public abstract class BackgroundWriterStorage : StorageService
{
    private protected readonly ChangeWriter writer;

    private protected BackgroundWriterStorage(WriterTicker ticker)
    {
        writer = new ChangeWriter(ticker, () => WriterTick, (sinceLastMark, sinceLastPass) => WriterPassDue(sinceLastMark, sinceLastPass),
            WriterPass, SaveAllChangesImmediately);
    }

    /// <summary>The writer's tick in milliseconds.</summary>
    private protected abstract ulong WriterTick { get; }

    /// <summary>Whether a pass is due, given the ticks since the last mark and since the last pass.</summary>
    private protected abstract bool WriterPassDue(ulong sinceLastMark, ulong sinceLastPass);

    /// <summary>One pass of the background writer.</summary>
    private protected abstract void WriterPass();

    /// <summary>Called as each record's JSON is built for a write, outside the database lock (tests hold a pass there).</summary>
    internal Action? whileSerializing
    {
        get => writer.whileSerializing;
        set => writer.whileSerializing = value;
    }

    /// <summary>Called between two slices of a writer's pass, outside the database lock (tests hold a pass there).</summary>
    internal Action? betweenSlices
    {
        get => writer.betweenSlices;
        set => writer.betweenSlices = value;
    }

    /// <summary>Makes every slice of a writer's pass copy one node record (tests).</summary>
    internal void SliceEveryNode() => writer.ticksPerHold = 0;

    /// <summary>The end step of the current writer task (tests wait for it).</summary>
    internal Task? writerEnded => writer.Ended;

    public void StartThreadUpdateToDisk() => writer.Start();

    public void StopThreadUpdateToDisk() => writer.Stop();

    public bool IsTaskUpdateToDiskFinished() => writer.IsFinished;

    public bool IsTaskUpdateToDiskFaulted() => writer.IsFaulted;

    /// <summary>The writer loop, run on the caller's thread until the writer is stopped. A pass that
    /// throws faults the task (the restart brings it back).</summary>
    public void ThreadUpdateToDisk() => writer.Loop();

    /// <summary>Binds the writer to the database being opened, before anything is marked.</summary>
    private protected void AttachWriter(Database database) => writer.Attach(database);

    /// <summary>Starts the writer once the back-end is open.</summary>
    private protected void RunWriter() => writer.Run(OnAppPause, OnAppQuit);

    public override void CloseService() => writer.Close();

    public override void SetDatabaseChanged(Database database) => writer.MarkDatabase(database);

    public override void SetNodeChanged(SGNode node) => writer.MarkNode(node);

    public void OnAppPause(bool pause)
    {
        if (pause) SaveAllChangesImmediately();
    }

    /// <summary>Quitting writes everything, as going to the background does.</summary>
    public void OnAppQuit() => SaveAllChangesImmediately();
}
