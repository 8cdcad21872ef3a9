using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>Runs the frame loop on the calling thread (which becomes the main thread) until quit,
/// or until the frame or time limit, which is a quit too.</summary>
public abstract class EngineHost
{
    protected EngineHost(HostOptions options) { this.options = options; }

    public HostOptions options { get; }

    /// <summary>Seconds on the host's clock.</summary>
    protected abstract double Now();

    /// <summary>Exit code of a run whose host could not start (no display for the window, say).</summary>
    public const int StartFailure = 1;

    protected virtual void Open() { }

    /// <summary>False when <see cref="Open"/> could not get what the host needs; the run then stops with
    /// <see cref="openFailure"/> logged.</summary>
    protected virtual bool isOpen => true;

    protected virtual string openFailure => "The host could not start.";
    protected virtual void Close() { }
    protected virtual void BeforeFrame() { }

    /// <summary>Draws the frame; called inside the render phase.</summary>
    protected virtual void Render() { }

    /// <summary>A script asked for another window size; hosts without a window change the screen size alone.</summary>
    protected virtual void Resize(int width, int height) => Screen.SetSize(width, height);

    /// <summary>How this host opens addresses for the player; without a desktop they are only recorded.</summary>
    protected virtual IUrlOpener CreateUrlOpener() => new RecordingUrlOpener();

    /// <summary>False where the script's shots cannot be taken (no window).</summary>
    protected virtual bool takesShots => false;

    /// <summary>Runs until quit; returns the process exit code.</summary>
    public int Run()
    {
        EngineLoop.BindMainThread();
        EngineSystems.Install();
        Application.urlOpener = CreateUrlOpener();
        Time.SetClock(Now);
        if (options.RootAssembly is not null) LoadTimeHooks.ScanClosure(options.RootAssembly);
        SceneManager.SetFirstScene(options.FirstScene);
        using PosixSignalRegistration? sigint = Register(PosixSignal.SIGINT);
        using PosixSignalRegistration? sigterm = Register(PosixSignal.SIGTERM);
        Open();
        if (!isOpen)
        {
            Debug.LogError(openFailure);
            return StartFailure;
        }
        EngineLoop.AddPhaseHandler(FramePhase.Render, "host", Render);
        InputScript? script = options.InputScript;
        bool shotsWarned = false;
        Action<int, int> resize = Resize;
        try
        {
            int frame = 0;
            while (!EngineLoop.hasQuit)
            {
                frame++;
                if (script is not null)
                {
                    script.PostHostEvents(frame, resize);
                    if (script.shotsDue.Count > 0 && !takesShots && !shotsWarned)
                    {
                        shotsWarned = true;
                        Debug.LogWarning("Shots need the window host; the script's shots are skipped in headless runs.");
                    }
                }
                BeforeFrame();
                EngineLoop.Step();
                if (EngineLoop.hasQuit) break;
                bool frameLimit = options.Frames > 0 && Time.frameCount >= options.Frames;
                bool timeLimit = options.Seconds > 0 && Time.unscaledTime + 1e-6 >= options.Seconds;
                // A script that gave up has nothing left to drive: without a limit the run would go on for ever.
                bool scriptGaveUp = script is { failed: true };
                if (frameLimit || timeLimit || scriptGaveUp) EngineLoop.Quit();
            }
        }
        finally
        {
            EngineLoop.RemovePhaseHandler(FramePhase.Render, "host");
            Close();
        }
        return script is { failed: true } ? InputScript.WaitFailure : 0;
    }

    private static PosixSignalRegistration? Register(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, ctx =>
            {
                ctx.Cancel = true;
                EngineLoop.RequestQuit();
            });
        }
        catch (PlatformNotSupportedException) { return null; }
    }
}
