namespace Vorn.Game.DevTools;

using Vorn.Engine.Input;

/// <summary>Hot key names as the markers give them: the keyboard key's name, in any case ("F5", "backquote").</summary>
public static class ConsoleKeys
{
    /// <summary>Numbers and lists of names would parse as keys too, so only a plain word counts.</summary>
    public static bool TryParse(string name, out Key key)
    {
        key = Key.None;
        return name.Length > 0 && char.IsLetter(name[0]) && name.All(char.IsLetterOrDigit)
            && Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None;
    }
}
