using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The named layers the level data and the game look up ("Water" is built in).</summary>
public static class GameLayers
{
    public const string Victim = "Victim";
    public const string Floor = "Floor";
    public const string Water = "Water";

    public static void Define()
    {
        Layers.Define(8, Victim);
        Layers.Define(9, Floor);
    }
}
