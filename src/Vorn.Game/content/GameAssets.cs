namespace Vorn.Game;

/// <summary>The shared data assets, made once at boot; every user is handed these same instances.</summary>
public sealed class GameAssets
{
    public GameModel GameModel { get; } = new() { Name = "GameModel", Id = "6f1c2a9e-4b7d-4e8a-9c3f-2d5e8b1a7c40" };

    public GlobalsModel Globals { get; } = new() { hellGates = [HellGatesInfo.SoulsPerGate] };
}
