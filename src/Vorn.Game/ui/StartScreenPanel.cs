namespace Vorn.Game.UI;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Core;

/// <summary>A touch anywhere on its element begins play; it takes touches only while its screen is shown.</summary>
public sealed class StartScreenPanel : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData data) => this.TryResolve<GameController>()?.BeginGame();
}
