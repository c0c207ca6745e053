using System.Numerics;

namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Scenes;
using Vorn.Game.UI;

/// <summary>A small card over the dimmed level: resume, restart, quit, and the settings gear in its corner.</summary>
internal static class PauseScreen
{
    public const string ResumeLabel = "RESUME";
    public const string RestartLabel = "RESTART";
    public const string QuitLabel = "QUIT";

    public static PauseView Build(Transform canvas)
    {
        var (view, content) = ScreenKit.View<PauseView>(canvas, nameof(PauseView));
        ScreenKit.Backdrop(content, ScreenKit.Dim);
        var card = ScreenKit.Card(content, new Vector2(760f, 820f), 0f).Transform;
        ScreenKit.Title(card, "PausedText", "PAUSED", 110f, 270f);
        ScreenKit.ActionButton(card, "ResumeButton", ResumeLabel, new Vector2(560f, ScreenKit.ButtonHeight), 80f, ScreenKit.AdvertGreen, null, view.onResume_Clicked);
        ScreenKit.ActionButton(card, "RestartButton", RestartLabel, new Vector2(560f, 140f), -120f, ScreenKit.RetryBlue, null, view.onRestart_Clicked);
        ScreenKit.TextButton(card, "QuitButton", QuitLabel, -290f, view.onQuit_Clicked);
        SettingsScreen.Gear(card, Vector2.One, -30f, -30f, view.onSettings_Clicked);
        return view;
    }
}
