using System.Text.Json.Serialization;

namespace Platform.Mediation;

[JsonConverter(typeof(JsonStringEnumConverter<ConsentDialogState>))]
public enum ConsentDialogState
{
    Undetermined = 0,
    Applies = 1,
    DoesNotApply = 2,
}

/// <summary>The nine screen positions of banners and medium rectangles.</summary>
public enum MediationViewPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    Centered = 3,
    CenterLeft = 4,
    CenterRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}

/// <summary>What the SDK reports once it has started.</summary>
public sealed record MediationConfiguration(ConsentDialogState ConsentDialogState);

/// <summary>The ad a callback is about.</summary>
public sealed record MediationAdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string? Placement, double Revenue);

public sealed record MediationErrorInfo(int Code, string Message);

public sealed record MediationReward(string Label, int Amount);
