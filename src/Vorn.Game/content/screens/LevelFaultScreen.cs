namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>What a level that could not be built shows instead: the fault, in the level's own canvas.</summary>
public static class LevelFaultScreen
{
    public const string Heading = "THIS LEVEL CANNOT BE PLAYED";

    public static Text Build(string fault)
    {
        var canvas = new SceneObject("LevelFaultCanvas").AddComponent<Canvas>();
        canvas.SortOrder = TutorialScreen.SortOrder;
        var root = canvas.RectTransform.Transform;
        ScreenKit.Backdrop(root, ScreenKit.Night).RaycastTarget = false;
        ScreenKit.Title(root, "Heading", Heading, 64f, 200f, ScreenKit.Danger);
        var message = ScreenKit.Label(root, "Fault", fault, 40f, 960f, 0f);
        message.RectTransform.SizeDelta = new System.Numerics.Vector2(960f, 320f);
        message.RichText = false;
        return message;
    }
}
