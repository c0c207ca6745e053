using System.Numerics;

namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.UI;
using Vorn.Game.UI.Kit;

/// <summary>
/// The overlay kit's template on a canvas of its own: a safe-area panel holding the coin counter and level bar at the
/// top, the result screens, the three hints and the message line; the confetti waits beside it.
/// </summary>
public static class OverlayScreen
{
    /// <summary>
    /// Above the popups' 15, so number popups draw beneath the overlay.
    /// </summary>
    public const int SortOrder = 20;
    public const string SuccessTitle = "COMPLETED!";
    public const string FailTitle = "FAILED";
    public const string NextLabel = "NEXT";
    public const string RetryLabel = "RETRY";
    public const float HandSize = 200f;

    // Lighter than the game's screens, so the confetti shows through.
    private static readonly Color Veil = new(0.03f, 0.02f, 0.07f, 0.5f);

    /// <summary>
    /// Each colour gets one cannon in each lower corner, so a seventh colour adds two particle
    /// systems.
    /// </summary>
    private static readonly Color[] ConfettiColors =
    [
        new(1f, 0.3f, 0.35f), new(1f, 0.82f, 0.2f), new(0.3f, 0.85f, 0.45f), new(0.3f, 0.6f, 1f), new(0.85f, 0.4f, 1f), new(1f, 0.55f, 0.2f),
    ];

    /// <summary>The whole kit; <paramref name="withCounters"/> false leaves out its coin counter and level bar, which the game's HUD shows itself.</summary>
    public static QuilloUIManager Build(bool withCounters = true)
    {
        var canvas = new SceneObject("QuilloUI").AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        // The manager looks for its parts when it wakes, so it is added once they are all in place.
        canvas.SceneObject.SetActive(false);
        var panel = RectTransform.Create(nameof(SafeArea), canvas.RectTransform.Transform);
        panel.FillParent();
        panel.SceneObject.AddComponent<SafeArea>();
        var root = panel.Transform;
        var manager = canvas.SceneObject.AddComponent<QuilloUIManager>();
        manager.defaultMessageOptions = new QuilloUIFontOptions(Color.White, 96f);
        manager.useCoins = manager.useProgress = withCounters;
        manager.confettiMaterial = new Material("Confetti") { Mode = RenderMode.Alpha };
        Success(root, manager);
        Fail(root, manager);
        OverlayHints.Slide(root);
        OverlayHints.Swerve(root);
        OverlayHints.Swipe(root);
        Coins(root);
        Progress(root);
        Message(root);
        Confetti(canvas.Transform);
        canvas.SceneObject.SetActive(true);
        return manager;
    }

    private static void Success(Transform root, QuilloUIManager manager)
    {
        // The screen component already sits on its object, so its label fields are filled in as
        // the labels are made.
        var (screen, group) = Screen<ScreenSuccess>(root);
        ScreenKit.Title(group, "Title", SuccessTitle, 124f, 200f, ScreenKit.Gold);
        screen.levelText = ScreenKit.Title(group, "Level", LevelProgress.LevelLabel(1), 84f, 70f);
        screen.levelText.Content = LevelProgress.LevelLabel(1);
        ScreenKit.Icon(group, "star", 220f, 0f, -120f);
        ScreenKit.ActionButton(group, "NextButton", NextLabel, new Vector2(ScreenKit.WideButton, ScreenKit.ButtonHeight), -340f, ScreenKit.AdvertGreen, "arrow_right", manager.NextButtonHit)
            .SceneObject.AddComponent<BumpOnClick>().DownScale = 0.94f;
    }

    private static void Fail(Transform root, QuilloUIManager manager)
    {
        var (screen, group) = Screen<ScreenFail>(root);
        ScreenKit.Title(group, "Title", FailTitle, 124f, 200f, ScreenKit.Danger);
        // Starts empty; the screen keeps the label so that the reason can be written once a level
        // has failed.
        screen.reasonText = ScreenKit.Label(group, "Reason", "", 64f, 900f, 70f, ScreenKit.Muted);
        ScreenKit.Icon(group, "skull", 200f, 0f, -120f);
        ScreenKit.ActionButton(group, "RetryButton", RetryLabel, new Vector2(ScreenKit.WideButton, ScreenKit.ButtonHeight), -340f, ScreenKit.RetryBlue, "arrow_left", manager.RestartButtonHit)
            .SceneObject.AddComponent<BumpOnClick>().DownScale = 0.94f;
    }

    /// <summary>
    /// A screen over the whole panel with a veil that takes the pointer; its content sits a little below the middle,
    /// clear of the level bar even in a landscape window.
    /// </summary>
    private static (T Screen, Transform Group) Screen<T>(Transform root) where T : ScreenBase, new()
    {
        var rect = RectTransform.Create(typeof(T).Name, root);
        rect.FillParent();
        // Comes before the group, so the veil lies behind the title and button and does not cover
        // them.
        ScreenKit.Backdrop(rect.Transform, Veil);
        var group = RectTransform.Create("Group", rect.Transform);
        group.AnchorMin = group.AnchorMax = new Vector2(0.5f, 0.45f);
        // The component goes on the full-panel object, not on the group, so it governs the veil
        // and the content together.
        return (rect.SceneObject.AddComponent<T>(), group.Transform);
    }

    /// <summary>A pill in the top right corner: coin, then the count.</summary>
    private static void Coins(Transform root)
    {
        var pill = UiFactory.Image(nameof(CoinCounter), root, new Vector2(300f, 110f), GameIcons.Get("panel"), ScreenKit.Dim);
        pill.RaycastTarget = false;
        pill.RectTransform.AnchorMin = pill.RectTransform.AnchorMax = new Vector2(1f, 1f);
        // With anchor and pivot both at the top right corner, the offset below is the gap of 40
        // from the panel's top and right edges, whatever the pill's size.
        pill.RectTransform.Pivot = new Vector2(1f, 1f);
        pill.RectTransform.AnchoredPosition = new Vector2(-40f, -40f);
        var counter = pill.SceneObject.AddComponent<CoinCounter>();
        // KitPreview.Build finds this icon by the name "Coin" as the target for flying coins, so
        // the name must stay the same in both places.
        ScreenKit.Icon(pill.Transform, "coin", 84f, -95f, 0f).SceneObject.Name = "Coin";
        counter.currencyText = ScreenKit.Label(pill.Transform, "Count", "0", 64f, 180f, 0f, ScreenKit.Gold);
        // The count, 180 wide and centred at 40, spans -50 to 130. The coin ends at -53, so the
        // two do not overlap.
        ScreenKit.At(counter.currencyText.RectTransform, 40f, 0f);
        // Comes after the label is assigned, so the counter has its text in place when the first
        // value is set.
        counter.SetValue(0f);
    }

    /// <summary>The level's name over a bar of three segments at the top centre.</summary>
    private static void Progress(Transform root)
    {
        var holder = RectTransform.Create(nameof(LevelProgress), root);
        holder.AnchorMin = holder.AnchorMax = new Vector2(0.5f, 1f);
        holder.SizeDelta = new Vector2(560f, 200f);
        holder.AnchoredPosition = new Vector2(0f, -190f);
        var progress = holder.SceneObject.AddComponent<LevelProgress>();
        progress.levelText = ScreenKit.Title(holder.Transform, "Level", LevelProgress.LevelLabel(1), 64f, 40f);
        progress.levelText.Content = LevelProgress.LevelLabel(1);
        var bar = holder.SceneObject.AddComponent<MultiImageProgressbar>();
        const float segment = 170f;
        for (var i = 0; i < 3; i++)
        {
            // Gives x = -182, 0 and 182: segments of 170 with gaps of 12, 534 in all, which fits
            // the holder's 560. The i - 1 centres three segments.
            var x = (i - 1) * (segment + 12f);
            var track = UiFactory.Image("Track" + i, holder.Transform, new Vector2(segment, 34f), GameIcons.Get("panel"), ScreenKit.Dim);
            track.RaycastTarget = false;
            ScreenKit.At(track.RectTransform, x, -45f);
            // Same size and place as its track and added after it, so the filled part covers the
            // dim one.
            var fill = UiFactory.Image("Fill" + i, holder.Transform, new Vector2(segment, 34f), null, ScreenKit.Gold);
            fill.RaycastTarget = false;
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            ScreenKit.At(fill.RectTransform, x, -45f);
            // Added from left to right; the list's order is the order of the segments on screen.
            bar.images.Add(fill);
        }
        progress.progressbar = bar;
    }

    private static void Message(Transform root)
    {
        var text = UiFactory.Label(nameof(SimpleMessage), root, Vector2.Zero, "", QuilloUIFontOptions.DefaultSize);
        text.RectTransform.FillParent();
        // The text is stretched over the panel, so a width of -80 leaves a margin of 40 at each
        // side.
        text.RectTransform.SizeDelta = new Vector2(-80f, 0f);
        text.Effect = TextEffect.Outline;
        text.EffectColor = new Color(0.08f, 0.04f, 0.14f, 0.9f);
        text.EffectDistance = new Vector2(5f);
        text.SceneObject.AddComponent<SimpleMessage>();
    }

    /// <summary>
    /// A burst of gold at the centre and two cannons in the lower corners, a colour a piece, firing up and inwards;
    /// gravity brings the pieces down. Placed in front of the camera that it joins.
    /// </summary>
    private static void Confetti(Transform parent)
    {
        var root = new SceneObject("Confetti", parent);
        root.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        var sparkle = root.AddComponent<ParticleSystem>();
        // Pieces sets the cannon defaults, so the burst's own shape, speed and gravity must be set
        // after this call or they would be overwritten.
        Pieces(sparkle, ScreenKit.Gold, 1);
        sparkle.Shape = ParticleShape.Sphere;
        sparkle.ShapeRadius = 0.4f;
        sparkle.StartSpeed = new FloatRange(2.5f, 5f);
        sparkle.GravityModifier = 0.2f;
        root.AddComponent<ParticleSystemRenderer>();
        // Runs twice, for the left corner at -1 and the right at 1.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var c = 0; c < ConfettiColors.Length; c++)
            {
                var cannon = new SceneObject("Cannon", root.Transform);
                cannon.Transform.LocalPosition = new Vector3(side * 2.6f, -5.5f, 0f);
                // The sideways part is opposite in sign to the cannon's position: the left one at
                // x = -2.6 leans by +0.4, towards the middle.
                cannon.Transform.LocalRotation = Quat.LookRotation(new Vector3(-side * 0.4f, 1f, 0.1f));
                // Seeds differ for every system: the burst has 1, the left cannons 2 to 7 and the
                // right ones 22 to 27. More than 20 colours would make the two sides collide.
                Pieces(cannon.AddComponent<ParticleSystem>(), ConfettiColors[c], 2 + c + (side + 1) * 10);
                cannon.AddComponent<ParticleSystemRenderer>();
            }
        }
    }

    /// <summary>
    /// Shared settings for the burst and the cannons. Nothing plays on waking or loops, so the
    /// pieces wait until the system is told to play.
    /// </summary>
    private static void Pieces(ParticleSystem system, Color color, int seed)
    {
        system.PlayOnAwake = false;
        system.Looping = false;
        system.Duration = 0.5f;
        system.RateOverTime = 0f;
        // With no steady rate, these two bursts are the whole output: 34 pieces a system, or 442
        // from the 13 systems together. The second burst must start within the 0.5 duration.
        system.Bursts = [new ParticleBurst(0f, 22), new ParticleBurst(0.15f, 12)];
        system.StartLifetime = new FloatRange(3.8f, 5f);
        system.StartSpeed = new FloatRange(6.5f, 9f);
        system.StartSize = new FloatRange(0.3f, 0.55f);
        system.StartColor = color;
        system.ColorOverLifetime = new ColorRamp(Color.White, Color.White.WithAlpha(0.4f));
        system.SizeOverLifetime = new LinearCurve(1f, 0.7f);
        system.GravityModifier = 0.35f;
        system.Shape = ParticleShape.Cone;
        system.ConeAngle = 18f;
        system.ShapeRadius = 0.2f;
        system.RandomSeed = 7919 + seed;
    }
}
