using System.Text.Json.Nodes;

namespace Platform.StandIn;

/// <summary>The keys every stand-in's settings section shares.</summary>
public class StandInSettings
{
    /// <summary>Null takes the stand-in's own default.</summary>
    public CallbackThread? callbackThread;
    public int sdkThreads = 2;
    /// <summary>Answers come only from the driver, one call per answer.</summary>
    public bool manual;
    /// <summary>Unit scripts: "*" for every unit, then per unit id (fields over "*").</summary>
    public JsonObject? units;
}
