/*
 * Builds the settings panel and the gear button that leads to it, holding no state of its own.
 * Build creates the view first, since the rows bind their clicks to that view's methods, then lays
 * out the card from top to bottom. Toggle and Volume hand back the text beside or inside their
 * controls, and Build stores those texts on the view. Gear stands apart from Build: it runs
 * whatever click action its caller passes and does not open the panel itself.
 */
using System.Numerics;

namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.UI;

/// <summary>
/// The settings card over a dimmed screen: a row for each setting, its name on the left and its control on the
/// right, and a button to close it; and the round gear that opens it from other screens.
/// </summary>
internal static class SettingsScreen
{
    public const string Heading = "SETTINGS";
    public const string DoneLabel = "DONE";
    public const float GearSize = 150f;

    /// <summary>What every button that opens the panel is called.</summary>
    public const string ButtonName = "SettingsButton";

    /// <summary>
    /// Row names are centred at -170 and controls at 200, so a row reads as two columns around the
    /// card's middle.
    /// </summary>
    private const float RowLeft = -170f;
    private const float ControlX = 200f;
    private static readonly Vector2 ToggleSize = new(260f, 120f);
    private static readonly Vector2 StepSize = new(120f, 120f);

    public static SettingsView Build(Transform canvas)
    {
        var (view, content) = ScreenKit.View<SettingsView>(canvas, nameof(SettingsView));
        ScreenKit.Backdrop(content, ScreenKit.Dim);
        var card = ScreenKit.Card(content, new Vector2(900f, 1160f), 0f).Transform;
        ScreenKit.Title(card, "SettingsTitle", Heading, 110f, 430f);
        // Rows step down by 160 (230, 70, -90, -250); with controls 120 high that leaves a gap of
        // 40, so a new row needs the others or the card adjusted.
        view.SoundValue = Toggle(card, "Sound", "SOUND", 230f, view.onSound_Clicked);
        view.MusicValue = Toggle(card, "Music", "MUSIC", 70f, view.onMusic_Clicked);
        view.VolumeValue = Volume(card, -90f, view);
        view.ShakeValue = Toggle(card, "ScreenShake", "SCREEN SHAKE", -250f, view.onShake_Clicked);
        ScreenKit.ActionButton(card, "DoneButton", DoneLabel, new Vector2(560f, ScreenKit.ButtonHeight), -430f, ScreenKit.AdvertGreen, null, view.onDone_Clicked);
        return view;
    }

    /// <summary>A round gear button pinned to <paramref name="anchor"/> of its parent, at an offset.</summary>
    public static Button Gear(Transform parent, Vector2 anchor, float x, float y, Action onClick)
    {
        var disc = UiFactory.Image(ButtonName, parent, new Vector2(GearSize), GameIcons.Get("circle"), ScreenKit.Dim);
        ScreenKit.Pin(disc.RectTransform, anchor, x, y);
        var button = disc.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        // The icon takes 0.62 of the disc, 93 of 150, leaving a rim around it.
        ScreenKit.Icon(disc.Transform, "gear", GearSize * 0.62f, 0f, 0f);
        return button;
    }

    private static Text Toggle(Transform card, string name, string label, float y, Action onClick)
    {
        Name(card, name, label, y);
        var button = ScreenKit.ActionButton(card, name + "Button", "", ToggleSize, y, ScreenKit.RetryBlue, null, onClick);
        // ActionButton takes a height but no horizontal position, so the button is moved into the
        // control column afterwards.
        ScreenKit.At(button.GetComponent<RectTransform>()!, ControlX, y);
        // The value text is found by position: it must stay the button's first child and carry a
        // Text, or the view receives the wrong object or null.
        return button.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<Text>()!;
    }

    private static Text Volume(Transform card, float y, SettingsView view)
    {
        Name(card, "Volume", "VOLUME", y);
        // The step buttons sit at 60 and 340; being 120 wide, they leave 160 between them for the
        // value centred at 200.
        Step(card, "VolumeDownButton", "-", ControlX - 140f, y, view.onVolumeDown_Clicked);
        Step(card, "VolumeUpButton", "+", ControlX + 140f, y, view.onVolumeUp_Clicked);
        var value = ScreenKit.Label(card, "VolumeValue", "", 56f, 160f, y);
        ScreenKit.At(value.RectTransform, ControlX, y);
        return value;
    }

    private static void Step(Transform card, string name, string label, float x, float y, Action onClick)
    {
        var button = ScreenKit.ActionButton(card, name, label, StepSize, y, ScreenKit.RetryBlue, null, onClick);
        ScreenKit.At(button.GetComponent<RectTransform>()!, x, y);
    }

    private static void Name(Transform card, string name, string label, float y)
    {
        var text = ScreenKit.Label(card, name + "Label", "<b>" + label + "</b>", 50f, 460f, y, ScreenKit.Muted);
        // Left alignment gives names of different lengths a common starting edge.
        text.Alignment = TextAnchor.MiddleLeft;
        ScreenKit.At(text.RectTransform, RowLeft, y);
    }
}
