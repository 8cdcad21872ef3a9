using DataSystem.OpenGame;
using Vopax.AdsSystem;

/// <summary>No ad of its family before the given number of game starts.</summary>
public class AdsCondition_NumberTimeOpenGame : AdsCondition
{
    public int minNumberTimeOpenGame = 2;

    public override bool CanShow() => OpenGameDI.NumberOfTimeOpenGame >= minNumberTimeOpenGame;
}
