namespace Vorn.Game.UI.Kit;

using Vorn.Engine.Scenes;

/// <summary>One object on its way to a UI element, and how far along it is.</summary>
public record struct UiTween(SceneObject target, Action<SceneObject>? callback, float t, float duration);
