using Vorn.Engine;

namespace Vorn.Game;

/// <summary>A touch anywhere on its element begins play; it takes touches only while its screen is shown.</summary>
public sealed class StartScreenPanel : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData data) => Objects.FindObjectOfType<GameController>()?.BeginGame();
}
