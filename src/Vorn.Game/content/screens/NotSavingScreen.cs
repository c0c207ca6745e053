namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.UI;

/// <summary>A warning line along the top edge, above every screen, shown while progress is not being saved.</summary>
public static class NotSavingScreen
{
    public static NotSavingNotice Build()
    {
        var canvas = new SceneObject("NotSavingCanvas").AddComponent<Canvas>();
        canvas.SortOrder = AdvertScreen.SortOrder + 1;
        var line = ScreenKit.Label(canvas.RectTransform.Transform, "NotSaving", NotSavingNotice.Message, 34f, 1000f, 900f, ScreenKit.Danger);
        line.RaycastTarget = false;
        line.SceneObject.SetActive(false);
        var notice = canvas.SceneObject.AddComponent<NotSavingNotice>();
        notice.Line = line;
        return notice;
    }
}
