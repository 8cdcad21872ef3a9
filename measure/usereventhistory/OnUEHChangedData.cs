namespace Vopax.UserEventHistorySystem;

/// <summary>Which counter changed, by its normalised event name and parameter.</summary>
public readonly record struct OnUEHChangedData(string eventName, string eventParameter);
