namespace Vorn.Game.Core;

using Vorn.Engine.Physics;
using Vorn.Engine.Scenes;

/// <summary>The named layers the level data and the game look up ("Water" is built in), and how they collide.</summary>
public static class GameLayers
{
    public const string Victim = "Victim";
    public const string Floor = "Floor";
    public const string Water = "Water";
    public const string Spirit = "Spirit";

    /// <summary>The people's visible parts, so a camera can draw them alone (their outline's normals).</summary>
    public const string Character = "Character";

    public static int VictimMask => 1 << Layers.NameToLayer(Victim);
    public static int FloorMask => 1 << Layers.NameToLayer(Floor);
    public static int CharacterMask => 1 << Layers.NameToLayer(Character);

    /// <summary>
    /// Names the layers of the current world; the spirit rides inside its victims, so the two pass through each other
    /// instead of the spirit's body pushing the victim it sits in.
    /// </summary>
    public static void Define()
    {
        Layers.Define(8, Victim);
        Layers.Define(9, Floor);
        Layers.Define(10, Spirit);
        Layers.Define(11, Character);
        Physics.IgnoreLayerCollision(Layers.NameToLayer(Spirit), Layers.NameToLayer(Victim));
    }
}
