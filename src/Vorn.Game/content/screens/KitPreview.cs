/*
 * Puts the overlay kit on a lit stage and plays one sample, picked by name. KitPreview.Build makes
 * the stage, then the overlay, then a sample object whose KitSample gets the name, the villagers
 * and the popup template through its public fields, so these must be in place before its Start
 * runs. Start fills the counter and level bar and opens the one-off screens and hints; Update
 * repeats confetti, popups and coins on a timer. Both switch on the same name constants, so a new
 * sample needs a case in one of them as well as a constant.
 */
using System.Numerics;

namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Content.Characters;
using Vorn.Game.UI;
using Vorn.Game.UI.Kit;
using Vorn.Game.Victims;

/// <summary>
/// The overlay kit on show over a small daylit stage of three villagers: its result screens, each hint, the message
/// line, confetti, popups over a villager's head and coins flying from the villagers to the counter.
/// </summary>
public static class KitPreview
{
    public const string Success = "kit-success";
    public const string Fail = "kit-fail";
    public const string Slide = "kit-slide";
    public const string Swerve = "kit-swerve";
    public const string Swipe = "kit-swipe";
    public const string Message = "kit-message";
    public const string Confetti = "kit-confetti";
    public const string Popup = "kit-popup";
    public const string Fly = "kit-fly";

    public static readonly IReadOnlyList<string> Names = [Success, Fail, Slide, Swerve, Swipe, Message, Confetti, Popup, Fly];

    /// <summary>
    /// The name is matched exactly against the constants above. Any other string still builds the
    /// stage and overlay but plays no sample, because Start's switch has no default and Update's
    /// default just parks the timer.
    /// </summary>
    public static void Build(string screen)
    {
        UiSystem.Current.Atlas = GameIcons.Atlas;
        var villagers = KitPreviewStage.Build();
        var manager = OverlayScreen.Build();
        var sample = new SceneObject(nameof(KitSample));
        sample.AddComponent<DemoHelper>();
        var play = sample.AddComponent<KitSample>();
        play.Screen = screen;
        play.Villagers = villagers;
        play.PopupTemplate = OverlayPopups.Template();
        // Only the coin sample needs a flight. For the others KitSample.Fly stays null, which
        // SendCoin checks.
        if (screen == Fly)
        {
            var fly = sample.AddComponent<WorldToUi>();
            // The target is the icon that OverlayScreen.Coins names "Coin"; the two strings must
            // match. With either the counter or the icon absent the chain yields null instead of
            // throwing.
            fly.uiElement = manager.GetComponentInChildren<CoinCounter>(includeInactive: true)?.Transform.Find("Coin")?.SceneObject.GetComponent<RectTransform>();
            fly.autoDestroy = true;
            fly.duration = 0.9f;
            play.Fly = fly;
        }
    }
}

/// <summary>A pale ground, three villagers facing the camera and a camera a little above them, lit like a level.</summary>
internal static class KitPreviewStage
{
    private static readonly CharacterName[] Cast = [CharacterName.Girl, CharacterName.Red, CharacterName.Nun];

    /// <summary>
    /// Returns the villagers in Cast order, which is the order KitSample walks through for popups
    /// and coins.
    /// </summary>
    public static List<Transform> Build()
    {
        var environment = RenderSettings.Environment;
        environment.SkyTop = Color.FromRgba32(0x5C8FE0FF);
        environment.SkyBottom = Color.FromRgba32(0xCFE4F5FF);
        environment.AmbientLight = Color.FromRgba32(0x9AA6C8FF);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Color = Color.FromRgba32(0xFFF1DCFF);
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        var ground = new SceneObject("Ground");
        // Half of the box's 0.5 height, so the ground's top lies at y = 0, where the villagers
        // stand.
        ground.Transform.Position = new Vector3(0f, -0.25f, 4f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box(new Vector3(30f, 0.5f, 40f));
        renderer.SharedMaterial = new Material("Ground") { Color = Color.FromRgba32(0x7C8C6EFF) };
        var villagers = new List<Transform>();
        for (var i = 0; i < Cast.Length; i++)
        {
            var root = new SceneObject($"{Cast[i]} Villager");
            // Three villagers give x = -1.3, 0 and 1.3, with the middle one 0.8 further from the
            // camera. The i - 1 centres a cast of three, so another cast size needs another
            // offset.
            root.Transform.Position = new Vector3((i - 1) * 1.3f, 0f, i == 1 ? 0.8f : 0f);
            root.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
            CharacterBuilder.Build(Cast[i], root.Transform);
            villagers.Add(root.Transform);
        }
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 3.6f, -9.5f);
        // Aims 2.7 below the camera over a distance of 9.5, a downward tilt of about 16 degrees.
        camera.Transform.LookAt(new Vector3(0f, 0.9f, 0f));
        return villagers;
    }
}

/// <summary>Plays one kit sample: shows its screen once, and keeps popups, coins and confetti coming.</summary>
public sealed class KitSample : Component
{
    public const float PopupEvery = 0.9f;
    public const float CoinEvery = 0.6f;
    public const float ConfettiEvery = 3.5f;
    public const int SampleLevel = 3;
    public const float StartingCoins = 120f;
    public const string FailReason = "The spirit was driven out";
    public const string SampleMessage = "Nice leap!";

    private static readonly float[] PopupValues = [12.7f, -8.2f, 25f, -3.9f, 5f];
    /// <summary>
    /// Static, so all the coins share one mesh and one material although a new coin object is made
    /// for each flight.
    /// </summary>
    private static readonly Mesh CoinMesh = Meshes.Cylinder(0.3f, 0.08f);
    private static readonly Material CoinMaterial = new("Coin") { Color = new Color(1f, 0.8f, 0.2f) };

    /// <summary>
    /// Build sets these after adding the component; the defaults leave a sample with nothing to pop
    /// up or send.
    /// </summary>
    public string Screen = KitPreview.Success;
    public List<Transform> Villagers = [];
    public DamagePopup? PopupTemplate;
    public WorldToUi? Fly;
    /// <summary>
    /// Seconds left until the next repeat. It starts at zero, so the first Update acts at once.
    /// </summary>
    private float next;
    /// <summary>
    /// Repeats so far; it picks both the villager and the popup value.
    /// </summary>
    private int count;

    protected override void Start()
    {
        var kit = QuilloUIManager.Instance;
        var helper = GetComponent<DemoHelper>()!;
        kit.Coins?.SetValue(StartingCoins);
        kit.Progress?.SetLevel(SampleLevel);
        kit.Progress?.SetProgress01(0.6f, instant: false);
        // Confetti, popups and coins have no case here because Update starts them.
        switch (Screen)
        {
            case KitPreview.Success:
                kit.ShowLevelCompletedScreen(SampleLevel);
                break;
            case KitPreview.Fail:
                kit.ShowLevelFailedScreen(FailReason);
                break;
            case KitPreview.Slide:
                helper.ShowSlideTutorial();
                break;
            case KitPreview.Swerve:
                helper.ShowSwerveTutorial();
                break;
            case KitPreview.Swipe:
                helper.ShowSwipeTutorial();
                break;
            case KitPreview.Message:
                helper.ShowMessageAlways(SampleMessage);
                break;
        }
    }

    protected override void Update()
    {
        // The wait is set afresh after each repeat, not added to, so overshoot is dropped. At 0.25
        // s a frame, a 0.9 s wait runs 0.65, 0.4, 0.15, -0.1 and the popup comes after 1.0 s.
        next -= Engine.Runtime.Time.DeltaTime;
        if (next > 0f)
            return;
        switch (Screen)
        {
            case KitPreview.Confetti:
                QuilloUIManager.Instance.Confetti();
                next = ConfettiEvery;
                break;
            case KitPreview.Popup:
                PopUp();
                next = PopupEvery;
                break;
            case KitPreview.Fly:
                SendCoin();
                next = CoinEvery;
                break;
            default:
                // Taking a frame's time from the largest float leaves it unchanged, so the one-off
                // screens do not come back here.
                next = float.MaxValue;
                break;
        }
        count++;
    }

    /// <summary>
    /// Callers check for an empty list first, since a remainder by zero throws.
    /// </summary>
    private Transform Villager => Villagers[count % Villagers.Count];

    private void PopUp()
    {
        if (PopupTemplate == null || Villagers.Count == 0)
            return;
        var popup = Objects.Instantiate(PopupTemplate);
        popup.Transform.Position = Villager.Position + new Vector3(0f, 1f, 0f);
        // Three villagers and five values step together, so a pairing comes round again after 15
        // popups: repeat 4 shows 5 over the second villager, repeat 5 shows 12.7 over the third.
        popup.Show(PopupValues[count % PopupValues.Length], isCritical: false, isStun: false);
    }

    private void SendCoin()
    {
        if (Fly == null || Villagers.Count == 0)
            return;
        var coin = new SceneObject("Coin");
        coin.Transform.Position = Villager.Position + new Vector3(0f, 1.2f, 0f);
        coin.Transform.Rotation = Quat.Euler(90f, 0f, 0f);
        var renderer = coin.AddComponent<MeshRenderer>();
        renderer.Mesh = CoinMesh;
        renderer.SharedMaterial = CoinMaterial;
        // Coins leave every 0.6 while a flight's duration is 0.9, so flights can overlap. The
        // callback reads the counter's value when it runs, not when the coin is sent, so each
        // arrival adds one to the current count.
        Fly.MoveObject(coin, _ =>
        {
            if (QuilloUIManager.Instance.Coins is { } coins)
                coins.SetValue(coins.Value + 1f, bump: true);
        });
    }
}
