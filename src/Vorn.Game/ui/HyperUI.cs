using Vorn.Engine;

namespace Vorn.Game;

/// <summary>The root above the views; nothing calls it, a UI event can.</summary>
public sealed class HyperUI : Component
{
    public void HideAllViews()
    {
        foreach (var view in SceneObject.GetComponentsInChildren<HyperView>())
            view.Hide();
    }
}
