namespace Vorn.Game.UI.Kit;

using Vorn.Engine.Scenes;

/// <summary>Anything that shows a value from 0 to 1 as a bar.</summary>
public abstract class ProgressbarBase : Component
{
    public abstract void SetValue(float v);
}
