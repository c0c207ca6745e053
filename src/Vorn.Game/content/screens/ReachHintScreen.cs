namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Spirit;

/// <summary>A quiet line low on the screen that says a release now would reach nobody.</summary>
internal static class ReachHintScreen
{
    public const string Text = "NOBODY IN REACH";

    public static ReachHint Build(Transform canvas)
    {
        var root = RectTransform.Create(nameof(ReachHint), canvas);
        root.FillParent();
        var hint = root.SceneObject.AddComponent<ReachHint>();
        var label = ScreenKit.Label(root.Transform, "NobodyInReach", "<b>" + Text + "</b>", 56f, 900f, -620f, ScreenKit.Danger);
        label.RaycastTarget = false;
        label.SceneObject.SetActive(false);
        hint.Hint = label.SceneObject;
        return hint;
    }
}
