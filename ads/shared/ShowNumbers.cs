namespace Vopax.AdsSystem;

/// <summary>The refusal and verdict numbers the full-screen families share; native, without Pending, has each one lower.</summary>
internal static class ShowNumbers
{
    public const int Pending = 0;
    public const int NotEnoughCondition = 1;
    public const int NoAdsServiceReady = 2;
    public const int Failed = 3;
    public const int VerdictSuccess = 3;
    public const int VerdictSuccessButFailedOnShow = 4;

    public const string AnotherAdsShowing = "Another ads is showing";
    public const string NotEnoughConditionPrefix = "Not enough condition to show ";
    public const string NoAdsReady = "No ads ready";
}
