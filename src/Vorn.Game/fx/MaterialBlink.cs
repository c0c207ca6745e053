namespace Vorn.Game.Fx;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// Switches a colour property of its material between two colours on a fixed rhythm; the next switch time advances by
/// whole durations, so late frames do not drift the beat (after a stall it catches up one switch a frame).
/// </summary>
public sealed class MaterialBlink : Component
{
    public bool State;
    public float OnDuration = 0.5f;
    public float OffDuration = 0.5f;
    public string ColorProperty = Material.ColorProperty;
    public Color OnColor = Color.White;
    public Color OffColor = Color.Black;
    private Material? mat;
    private float nextSwitch;

    protected override void Start() => mat = GetComponent<MeshRenderer>()?.Material;

    protected override void Update()
    {
        if (mat == null || Time.Elapsed < nextSwitch)
            return;
        mat.SetColor(ColorProperty, State ? OnColor : OffColor);
        // A negative duration would pull the next switch back and blink every frame for ever.
        nextSwitch += MathF.Max(State ? OnDuration : OffDuration, 0f);
        State = !State;
    }
}
