namespace Vorn.Game.UI;

using Vorn.Engine.Scenes;

/// <summary>A marker on single-click elements; it does nothing.</summary>
public sealed class SingleClick : Component;
