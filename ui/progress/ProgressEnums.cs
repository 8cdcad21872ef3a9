namespace Vopax.UI.ProgressSystem;

/// <summary>How the animate value follows the value.</summary>
public enum AnimateValueMode
{
    Instant = 0,
    Smooth = 1,
    Custom = 2,
}

/// <summary>Which progress quantity a target shows.</summary>
public enum TargetProgress
{
    Progress = 0,
    AnimateProgress = 1,
    InverseProgress = 2,
    InverseAnimateProgress = 3,
}

/// <summary>Any number a target can read from a progressor.</summary>
public enum TargetVariable
{
    MinValue = 0,
    MaxValue = 1,
    Value = 2,
    AnimateValue = 3,
    Progress = 4,
    AnimateProgress = 5,
    InverseProgress = 6,
    InverseAnimateProgress = 7,
}
