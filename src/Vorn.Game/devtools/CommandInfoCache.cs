namespace Vorn.Game.DevTools;

using Vorn.Engine.Scenes;
using Vorn.Game.Foundation;

/// <summary>One member the console collected: a command or a tunable value of a component.</summary>
public class CommandInfoCache
{
    public string Name = "";
    public ConsoleCommand Command = null!;
    public Component Owner = null!;

    public virtual void Invoke()
    {
    }

    public virtual object? GetValue() => null;

    public virtual void SetValue(object? value)
    {
    }
}
