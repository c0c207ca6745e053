namespace Vorn.Game.UI;

using Vorn.Engine.Scenes;

/// <summary>The tutorial's hints: one of "TOUCH &amp; HOLD", "HOLD" and "RELEASE" at a time.</summary>
public sealed class TutorialView : HyperView
{
    public SceneObject? TouchAndHold;
    public SceneObject? Release;
    public SceneObject? Hold;

    public void ShowTouchHold() => ShowOnly(TouchAndHold);

    public void ShowHold() => ShowOnly(Hold);

    public void ShowRelease() => ShowOnly(Release);

    private void ShowOnly(SceneObject? hint)
    {
        Show();
        TouchAndHold?.SetActive(hint == TouchAndHold);
        Hold?.SetActive(hint == Hold);
        Release?.SetActive(hint == Release);
    }
}
