using System.Globalization;
using System.Numerics;

namespace Vorn.Game.UI;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Tweens;
using Vorn.Engine.UI;
using Vorn.Game.Core;

/// <summary>
/// The level's progress during play: a fill between the current and the next level's numbers, with a marker riding
/// its end. Gains glide; a fall back is shown at once.
/// </summary>
public sealed class HyperProgressBar : HyperView
{
    public const float GlideSeconds = 0.2f;

    public Image? ValueSprite;
    public Image? VerticalSprite;
    public Text? CurrentLevelText;
    public Text? NextLevelText;
    public Vector3 verticalStartPos;
    public Tween tween;

    private GameModel? followed;
    private Action<float>? setValueNow;

    public void SetLevel(int level)
    {
        if (CurrentLevelText != null)
            CurrentLevelText.Content = (level + 1).ToString(CultureInfo.InvariantCulture);
        if (NextLevelText != null)
            NextLevelText.Content = (level + 2).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Fills to <paramref name="value"/> and puts the marker at the fill's end, from −w/2 to +w/2 of the bar.</summary>
    public void SetValueNow(float value)
    {
        if (ValueSprite == null)
            return;
        ValueSprite.FillAmount = value;
        if (VerticalSprite == null)
            return;
        var half = ValueSprite.RectTransform.Rect.Width * 0.5f;
        var x = Mathf.Clamp(Mathf.LerpUnclamped(-half, half, value), -half, half);
        VerticalSprite.Transform.LocalPosition = new Vector3(x, verticalStartPos.Y, verticalStartPos.Z);
    }

    /// <summary>
    /// A gain glides from the current fill; a new value cancels a glide still running. A value below the fill is
    /// shown at once, marker included, so the marker never stands ahead of the fill.
    /// </summary>
    public void SetValue(float value)
    {
        if (ValueSprite == null)
            return;
        tween.Kill();
        if (value < ValueSprite.FillAmount)
        {
            SetValueNow(value);
            return;
        }
        tween = World.Require().Tweens.Value(ValueSprite.FillAmount, value, GlideSeconds, setValueNow ??= SetValueNow);
    }

    protected override void Start()
    {
        if (VerticalSprite != null)
            verticalStartPos = VerticalSprite.Transform.LocalPosition;
        SetValueNow(0f);
        followed = GameModel;
        if (followed == null)
            return;
        SetLevel(followed.Level);
        followed.ProgressChangedEvent += GameModelOnProgressChangedEvent;
        followed.StateChangedEvent += GameModelOnStateChangedEvent;
        followed.LevelChangedEvent += GameModelOnLevelChangedEvent;
    }

    protected override void OnDestroy()
    {
        tween.Kill();
        if (followed == null)
            return;
        followed.ProgressChangedEvent -= GameModelOnProgressChangedEvent;
        followed.StateChangedEvent -= GameModelOnStateChangedEvent;
        followed.LevelChangedEvent -= GameModelOnLevelChangedEvent;
        followed = null;
    }

    private void GameModelOnProgressChangedEvent() => SetValue(followed!.Progress);

    private void GameModelOnLevelChangedEvent() => SetLevel(followed!.Level);

    private void GameModelOnStateChangedEvent()
    {
        if (followed!.State != GameState.Game)
        {
            Hide();
            return;
        }
        tween.Kill();
        SetValueNow(0f);
        Show();
    }
}
