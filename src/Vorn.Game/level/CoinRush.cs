using System.Numerics;

namespace Vorn.Game.Level;

using Vorn.Engine.Scenes;

/// <summary>The level's coins: every coin the crowd gathers is paid into the level's coins and announced here.</summary>
public sealed class CoinRush : Component
{
    /// <summary>A coin was picked up: its value and where it hung.</summary>
    public event Action<int, Vector3>? CoinPickedEvent;

    public int Picked { get; private set; }

    public int Total { get; set; }

    public void Pick(CoinPickup coin)
    {
        Picked++;
        LevelContext.Of(this)?.Model?.AddLevelMoney(coin.Value);
        CoinPickedEvent?.Invoke(coin.Value, coin.Transform.Position);
    }
}
