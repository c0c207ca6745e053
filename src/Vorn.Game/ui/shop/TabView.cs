namespace Vorn.Game.UI.Shop;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>A tab header: pressed, it moves one place later among its siblings, so it draws over its neighbour.</summary>
public sealed class TabView : Component
{
    public Button? TabButton;
    public bool AutoAddClickEvent;

    public void OnButton_Clicked() => Transform.SetSiblingIndex(Transform.GetSiblingIndex() + 1);

    protected override void Start()
    {
        if (AutoAddClickEvent)
            TabButton?.OnClick.AddListener(OnButton_Clicked);
    }
}
