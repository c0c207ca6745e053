/*
 * Shows a value, clamped to 0 to 1, as one image's fill; Start empties the bar, whatever was set
 * earlier.
 */
namespace Vorn.Game.UI.Kit;

using Vorn.Engine.Mathematics;
using Vorn.Engine.UI;

/// <summary>One fill image as a bar.</summary>
public sealed class SimpleProgressBar : ProgressbarBase
{
    public Image? image;

    public override void SetValue(float v)
    {
        if (image != null)
            image.FillAmount = Mathf.Clamp01(v);
    }

    protected override void Start() => SetValue(0f);
}
