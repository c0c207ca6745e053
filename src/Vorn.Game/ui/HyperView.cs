namespace Vorn.Game.UI;

using Vorn.Engine.Scenes;
using Vorn.Game.Core;

/// <summary>
/// Base of every screen and HUD panel: owns one content object that it shows or hides. Show and Hide call their
/// hooks every time, also when the content already was in the requested condition.
/// </summary>
public abstract class HyperView : Component
{
    public bool HideOnAwake = true;

    /// <summary>The content; the view's first child when none is set.</summary>
    public SceneObject? View;

    public GameModel? GameModel;
    public GameController? GameController;

    public virtual bool IsVisible => View is { ActiveInHierarchy: true };

    /// <summary>The one game controller, which views expect to find.</summary>
    protected GameController Controller => Found(ref GameController);

    public virtual void Show()
    {
        View?.SetActive(true);
        OnShow();
    }

    public virtual void Hide()
    {
        View?.SetActive(false);
        OnHide();
    }

    /// <summary>Overrides call this first.</summary>
    protected override void Awake()
    {
        if (View == null && Transform.ChildCount > 0)
            View = Transform.GetChild(0).SceneObject;
        if (HideOnAwake)
            Hide();
        GameController = this.TryResolve<GameController>();
        GameModel = GameController?.GameModel;
    }

    protected virtual void OnShow()
    {
    }

    protected virtual void OnHide()
    {
    }

    /// <summary>The one part of a type that the game handed out, asked for once.</summary>
    protected T Found<T>(ref T? field) where T : Component =>
        field ??= this.TryResolve<T>() ?? throw new InvalidOperationException($"The screen found no {typeof(T).Name}.");

    /// <summary>The feedback every button gives before it acts.</summary>
    protected static void ButtonFeedback()
    {
        HyperCore.Vibrate(HapticPattern.Success);
        HyperCore.Click();
    }
}
