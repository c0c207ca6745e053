namespace Vorn.Game.Content.Characters;

using Vorn.Engine.Mathematics;

/// <summary>The colours a character's rig parts are painted in, by the body region they cover.</summary>
internal sealed record CharacterPalette(Color Skin, Color Top, Color Sleeve, Color Forearm, Color Bottom, Color Shin, Color Shoe)
{
    public static readonly Color Eye = Color.FromRgba32(0x2A1E22FF);

    /// <summary>The colour of a part the rig names ("Torso", "LeftHand", ...).</summary>
    public Color ForPart(string partName) => Region(partName.Replace("Left", "").Replace("Right", "")) switch
    {
        BodyRegion.Top => Top,
        BodyRegion.Sleeve => Sleeve,
        BodyRegion.Forearm => Forearm,
        BodyRegion.Bottom => Bottom,
        BodyRegion.Shin => Shin,
        BodyRegion.Shoe => Shoe,
        _ => Skin,
    };

    private static BodyRegion Region(string part) => part switch
    {
        "Torso" or "Belly" => BodyRegion.Top,
        "UpperArm" => BodyRegion.Sleeve,
        "LowerArm" => BodyRegion.Forearm,
        "Pelvis" or "UpperLeg" => BodyRegion.Bottom,
        "LowerLeg" => BodyRegion.Shin,
        "Foot" => BodyRegion.Shoe,
        _ => BodyRegion.Skin,
    };

    private enum BodyRegion
    {
        Skin,
        Top,
        Sleeve,
        Forearm,
        Bottom,
        Shin,
        Shoe,
    }
}
