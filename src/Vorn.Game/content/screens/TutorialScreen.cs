namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Level;
using Vorn.Game.UI;

/// <summary>The tutorial's hints on a canvas of the tutorial level, beneath the game's screens so those cover it.</summary>
public static class TutorialScreen
{
    public const int SortOrder = -10;
    public const string TouchAndHoldText = "TOUCH & HOLD";
    public const string HoldText = "HOLD";
    public const string ReleaseText = "RELEASE";

    public static TutorialView Build()
    {
        var canvas = new SceneObject("TutorialCanvas").AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var (view, content) = ScreenKit.View<TutorialView>(canvas.RectTransform.Transform, nameof(TutorialView));
        view.View = content.SceneObject;
        view.TouchAndHold = Hint(content, nameof(TutorialView.TouchAndHold), TouchAndHoldText, pressing: true);
        view.Hold = Hint(content, nameof(TutorialView.Hold), HoldText, pressing: true);
        view.Release = Hint(content, nameof(TutorialView.Release), ReleaseText, pressing: false);
        return view;
    }

    /// <summary>A title in the lower third with the hand beneath it; a pressing hand pulses, a lifting one stands still.</summary>
    private static SceneObject Hint(Transform parent, string name, string text, bool pressing)
    {
        var hint = RectTransform.Create(name, parent);
        hint.FillParent();
        ScreenKit.Title(hint.Transform, "Label", text, 110f, -260f, pressing ? null : ScreenKit.Gold);
        var hand = ScreenKit.Icon(hint.Transform, "hand", 220f, 0f, -520f);
        if (pressing)
            hand.SceneObject.AddComponent<HandHold>();
        else
            hand.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, 12f);
        return hint.SceneObject;
    }
}
