/*
 * Builds the pause card on a given canvas and returns its view. The four buttons call methods of
 * that view, so it is created before them; the card itself keeps no state.
 */
using System.Numerics;

namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Scenes;
using Vorn.Game.UI;

/// <summary>A small card over the dimmed level: resume, restart, settings, quit.</summary>
internal static class PauseScreen
{
    public const string ResumeLabel = "RESUME";
    public const string RestartLabel = "RESTART";
    public const string QuitLabel = "QUIT";
    public const string SettingsLabel = "SETTINGS";

    public static PauseView Build(Transform canvas)
    {
        var (view, content) = ScreenKit.View<PauseView>(canvas, nameof(PauseView));
        ScreenKit.Backdrop(content, ScreenKit.Dim);
        var card = ScreenKit.Card(content, new Vector2(760f, 960f), 0f).Transform;
        ScreenKit.Title(card, "PausedText", "PAUSED", 110f, 340f);
        // With a null icon, ActionButton leaves the label centred across the full width.
        ScreenKit.ActionButton(card, "ResumeButton", ResumeLabel, new Vector2(560f, ScreenKit.ButtonHeight), 150f, ScreenKit.AdvertGreen, null, view.onResume_Clicked);
        ScreenKit.ActionButton(card, "RestartButton", RestartLabel, new Vector2(560f, 140f), -50f, ScreenKit.RetryBlue, null, view.onRestart_Clicked);
        // The gear shifts this label right: 560 less 42 of margin and 72.8 of icon leaves 445.2,
        // whose centre lies 57.4 right of the middle.
        ScreenKit.ActionButton(card, SettingsScreen.ButtonName, SettingsLabel, new Vector2(560f, 140f), -220f, ScreenKit.PanelEdge, "gear", view.onSettings_Clicked);
        ScreenKit.TextButton(card, "QuitButton", QuitLabel, -370f, view.onQuit_Clicked);
        return view;
    }
}
