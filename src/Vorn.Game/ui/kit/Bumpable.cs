/*
 * Start captures the rest scale and its peak, Bump rewinds a countdown, and Update turns the time
 * left into a scale each frame.
 */
using System.Numerics;

namespace Vorn.Game.UI.Kit;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>A one-shot pulse of its own scale: up to <see cref="bumpScale"/> in the first half, back in the second.</summary>
public class Bumpable : Component
{
    public float bumpScale = 1.25f;
    public float bumpDuration = 0.2f;
    private Vector3 _startScale;
    private Vector3 _maxScale;
    private float _countdown;

    public void Bump()
    {
        Transform.LocalScale = _startScale;
        _countdown = bumpDuration;
    }

    protected override void Start()
    {
        _startScale = Transform.LocalScale;
        // Computed once, so a later change to bumpScale has no effect, while bumpDuration is
        // reread each frame.
        _maxScale = _startScale * bumpScale;
    }

    protected override void Update()
    {
        var d = bumpDuration;
        var c = _countdown;
        // With a duration of 0.2, 0.15 left gives 2 * 0.05 / 0.2 = 0.5, halfway up; 0.05 left
        // gives 1.5 - 1 = 0.5, halfway back.
        if (c > d / 2f)
            Transform.LocalScale = Vector3.Lerp(_startScale, _maxScale, Mathf.Clamp01(2f * (d - c) / d));
        else if (c > 0f)
            Transform.LocalScale = Vector3.Lerp(_maxScale, _startScale, Mathf.Clamp01(2f * (d - c) / d - 1f));
        else
            Transform.LocalScale = _startScale;
        _countdown -= Time.DeltaTime;
    }
}
