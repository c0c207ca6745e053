namespace Vorn.Game.Victims;

/// <summary>The character models; victims and character spots are matched by it.</summary>
public enum CharacterName
{
    None = 0,
    Red = 1,
    Nun = 2,
    Monk = 3,
    Girl = 4,
}
