/// <summary>
/// Numbers the items; Coin is 0, so default(GameItem) reads as Coin.
/// </summary>
public enum GameItem
{
    Coin = 0,
}
