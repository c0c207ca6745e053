namespace Vorn.Game.UI;

using Vorn.Engine.Scenes;

/// <summary>The root above the views; nothing calls it, a UI event can.</summary>
public sealed class HyperUI : Component
{
    public void HideAllViews()
    {
        foreach (var view in SceneObject.GetComponentsInChildren<HyperView>())
            view.Hide();
    }
}
