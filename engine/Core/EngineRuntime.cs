namespace Engine;

/// <summary>Starts and resets the engine's process-wide state.</summary>
public static class EngineRuntime
{
    /// <summary>Clears every engine and registered layer state: scenes, objects, clocks, input, settings.</summary>
    /// <param name="keepScenes">Keeps the scene build list (a host restart).</param>
    public static void ResetAll(bool keepScenes = false)
    {
        EngineLoop.Reset();
        SceneManager.Reset(keepScenes);
        Time.Reset();
        Input.Reset();
        Resources.Reset();
        PlayerPrefs.Reset();
        SystemInfo.Reset();
        Application.Reset();
        QualitySettings.Reset();
        Screen.Reset();
        EngineSettings.Reset();
        Hosting.RenderPipeline.Reset();
        ResetRegistry.ResetAll();
        Random.InitState(Environment.TickCount);
    }
}
