namespace Vorn.Game.Tests.UI;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Core;
using Vorn.Game.UI;

/// <summary>Plays the booted game through its screens as a player does: finds a shown element by name and taps it.</summary>
public sealed class ScreenPlayer(BootedGame game)
{
    public VictoryView Victory => View<VictoryView>();
    public LoseView Lose => View<LoseView>();
    public UnlockView Unlock => View<UnlockView>();
    public StartView Start => View<StartView>();
    public LoadingView Loading => View<LoadingView>();
    public TestAdvertScreen Advert => Objects.FindObjectOfType<TestAdvertScreen>()!;

    /// <summary>The shown element of that name, found from the UI roots down.</summary>
    public static RectTransform Shown(string name) =>
        Objects.FindObjectsOfType<RectTransform>().FirstOrDefault(rect => rect.SceneObject.Name == name && rect.SceneObject.ActiveInHierarchy)
        ?? throw new InvalidOperationException($"No shown element '{name}'.");

    public static bool IsShown(string name) =>
        Objects.FindObjectsOfType<RectTransform>().Any(rect => rect.SceneObject.Name == name && rect.SceneObject.ActiveInHierarchy);

    /// <summary>Presses and releases at the element's centre, then lets the frame after the release run.</summary>
    public void Tap(string name) => TapAt(Shown(name).ScreenPosition);

    public void TapAt(System.Numerics.Vector2 position)
    {
        game.Host.Input.Tap(position);
        Assert.True(game.Host.RunUntil(() => game.Host.Input.IsFinished, 10));
        game.Host.RunFrame();
    }

    /// <summary>Taps the start panel and waits for play.</summary>
    public void BeginPlay()
    {
        Tap(nameof(StartScreenPanel));
        Assert.Equal(GameState.Game, game.Model.State);
    }

    /// <summary>Ends the level the way the level controller reports it.</summary>
    public void EndLevel(bool win, int souls = 0)
    {
        game.Model.AddLevelSoul(souls);
        game.Controller.FinishLevel(win, 1);
        game.Host.RunFrame();
    }

    private static T View<T>() where T : HyperView => Objects.FindObjectOfType<T>()!;
}
