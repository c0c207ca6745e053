namespace Vorn.Game.Level;

using Vorn.Engine.Scenes;

/// <summary>The level's coins: every coin the crowd gathers is paid into the level's coins and counted here.</summary>
public sealed class CoinRush : Component
{
    public int Picked { get; private set; }

    public int Total { get; set; }

    public void Pick(CoinPickup coin)
    {
        Picked++;
        LevelContext.Of(this)?.Model?.AddLevelMoney(coin.Value);
    }
}
