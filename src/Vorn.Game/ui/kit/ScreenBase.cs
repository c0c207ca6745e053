namespace Vorn.Game.UI.Kit;

using Vorn.Engine.Scenes;

/// <summary>An overlay screen: shown and hidden by turning its own object on and off.</summary>
public abstract class ScreenBase : Component
{
    public virtual void Show() => SceneObject.SetActive(true);

    public virtual void Hide() => SceneObject.SetActive(false);
}
