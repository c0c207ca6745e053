using System.Globalization;

namespace Vorn.Game.UI.Kit;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;
using Vorn.Engine.Tweens;
using Vorn.Engine.UI;

/// <summary>The level's bar and its name.</summary>
public sealed class LevelProgress : Component
{
    public const float AnimationSeconds = 0.4f;

    public ProgressbarBase? progressbar;
    public Text? levelText;
    private float _lastValue;

    public static string LevelLabel(int level) => string.Format(CultureInfo.InvariantCulture, "Level {0}", level);

    /// <summary>Moves the bar to <paramref name="value"/>, at once or over a moment; a later call does not stop an earlier animation.</summary>
    public void SetProgress01(float value, bool instant)
    {
        if (instant)
            progressbar?.SetValue(Mathf.Clamp01(value));
        else
            Tweens.Value(_lastValue, value, AnimationSeconds, v => progressbar?.SetValue(Mathf.Clamp01(v))).SetTarget(this);
        _lastValue = value;
    }

    public void SetLevel(int value)
    {
        if (levelText != null)
            levelText.Content = LevelLabel(value);
    }
}
