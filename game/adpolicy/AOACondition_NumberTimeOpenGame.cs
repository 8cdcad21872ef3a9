using DataSystem.OpenGame;
using Vopax.AdsSystem;

/// <summary>No app-open ad before the remotely set number of game starts.</summary>
public class AOACondition_NumberTimeOpenGame : AdsCondition
{
    public override bool CanShow() => OpenGameDI.NumberOfTimeOpenGame >= GameConfigLibrary.AOA_Condition_NumberOpenApp;
}
