using System.Text.Json.Serialization;

namespace Platform.StandIn;

/// <summary>Where a stand-in delivers its answers.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<CallbackThread>))]
public enum CallbackThread
{
    /// <summary>On the main thread, at the start of the first frame at or after the answer's time.</summary>
    Main,
    /// <summary>Inside the call itself when the answer has no delay; a delayed answer comes as Main.</summary>
    Inline,
    /// <summary>On one of the stand-in's own worker threads.</summary>
    Sdk,
}
