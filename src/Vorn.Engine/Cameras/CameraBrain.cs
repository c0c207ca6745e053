namespace Vorn.Engine.Cameras;

using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// Sits on the main camera's object and places it: after LateUpdate it shows the live virtual camera (see
/// <see cref="CameraSystem.Choose"/>), blending position, rotation and lens from the previous view over the
/// blend time when the live camera changes; the cameras it shows, incoming and outgoing, are brought up to date first,
/// so one left on standby is current when it goes live. It writes this object's Transform and the lens of the
/// <see cref="Camera"/> beside it, so the virtual cameras drive what that camera shows.
/// </summary>
public sealed class CameraBrain : Component
{
    private VirtualCamera? blendSource;
    private CameraState blendFrom;
    private float blendElapsed;
    private float blendDuration;
    private Camera? camera;

    public float DefaultBlendTime = 1f;
    public CameraBlendStyle BlendStyle = CameraBlendStyle.EaseInOut;

    /// <summary>Blend on real time, so slow motion does not slow the camera's moves.</summary>
    public bool UseUnscaledTime;

    public VirtualCamera? LiveCamera { get; private set; }
    public bool IsBlending { get; private set; }

    /// <summary>The incoming camera's share of the view during a blend (1 when not blending).</summary>
    public float BlendWeight { get; private set; } = 1f;

    public float FieldOfView { get; private set; } = 60f;

    /// <summary>The state last written to this object.</summary>
    public CameraState Output { get; private set; }

    /// <summary>Raised with the incoming and the outgoing camera whenever the live camera changes.</summary>
    public event Action<VirtualCamera?, VirtualCamera?>? CameraChanged;

    internal void Place(CameraSystem cameras, float deltaTime)
    {
        var live = cameras.Choose();
        if (live != LiveCamera)
            SwitchTo(live);
        if (LiveCamera == null)
            return;
        cameras.BringUpToDate(LiveCamera, deltaTime);
        if (IsBlending && blendSource is { IsActiveAndEnabled: true })
            cameras.BringUpToDate(blendSource, deltaTime);
        Show(Blend(LiveCamera.State, UseUnscaledTime ? Time.UnscaledDeltaTime : deltaTime));
    }

    protected internal override void OnEnable() => CameraSystem.Of(World.Require()).Add(this);
    protected internal override void OnDisable() => CameraSystem.Of(World.Require()).Remove(this);

    private void SwitchTo(VirtualCamera? incoming)
    {
        var outgoing = LiveCamera;
        LiveCamera = incoming;
        var duration = incoming?.BlendInTime ?? DefaultBlendTime;
        if (outgoing != null && incoming != null && duration > 0f && BlendStyle != CameraBlendStyle.Cut)
            StartBlend(outgoing, duration);
        else
            IsBlending = false;
        CameraChanged?.Invoke(incoming, outgoing);
    }

    // A blend interrupted by another change starts over from the view on screen.
    private void StartBlend(VirtualCamera outgoing, float duration)
    {
        blendSource = IsBlending ? null : outgoing;
        blendFrom = Output;
        blendElapsed = 0f;
        blendDuration = duration;
        IsBlending = true;
    }

    private CameraState Blend(CameraState target, float deltaTime)
    {
        if (!IsBlending)
        {
            BlendWeight = 1f;
            return target;
        }
        if (blendSource is { IsActiveAndEnabled: true })
            blendFrom = blendSource.State;
        blendElapsed += deltaTime;
        var t = blendElapsed / blendDuration;
        if (t >= 1f)
        {
            IsBlending = false;
            BlendWeight = 1f;
            return target;
        }
        BlendWeight = CameraBlendCurve.Evaluate(BlendStyle, t);
        return CameraState.Lerp(blendFrom, target, BlendWeight);
    }

    private void Show(in CameraState state)
    {
        Output = state;
        FieldOfView = state.FieldOfView;
        Transform.SetPositionAndRotation(state.Position, state.Rotation);
        if (camera == null || camera.IsDestroyed)
            camera = GetComponent<Camera>();
        if (camera != null)
            camera.FieldOfView = state.FieldOfView;
    }
}
