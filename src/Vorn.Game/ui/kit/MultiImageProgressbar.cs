namespace Vorn.Game.UI.Kit;

using Vorn.Engine.Mathematics;
using Vorn.Engine.UI;

/// <summary>One value spread over fill images laid side by side, each taking its share of the width.</summary>
public sealed class MultiImageProgressbar : ProgressbarBase
{
    public List<Image> images = [];
    private float _totalWidth;

    public override void SetValue(float v)
    {
        var sum = 0f;
        foreach (var image in images)
        {
            // Images without width (or a bar not yet measured) share the bar evenly.
            var share = _totalWidth > 0f ? image.RectTransform.Rect.Width / _totalWidth : 1f / images.Count;
            image.FillAmount = share > 0f ? Mathf.Clamp01((v - sum) / share) : v > sum ? 1f : 0f;
            sum += share;
        }
    }

    protected override void Start()
    {
        _totalWidth = 0f;
        foreach (var image in images)
            _totalWidth += image.RectTransform.Rect.Width;
        SetValue(0f);
    }
}
