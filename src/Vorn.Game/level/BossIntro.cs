using System.Collections;
using System.Numerics;

namespace Vorn.Game.Level;

using Vorn.Engine.Cameras;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;

/// <summary>
/// A boss level's fly-by while its start menu waits: from high over the hell gate, down past the boss and its
/// retinue, back to the spirit's start, on a virtual camera of its own; play beginning cuts it short.
/// </summary>
public sealed class BossIntro : Component
{
    public const float Seconds = 3.6f;

    public Vector3 Gate;
    public Vector3 Boss;
    public Vector3 SpiritStart;

    private VirtualCamera? flyCam;
    private Transform? target;
    private GameModel? model;

    /// <summary>The fly-by has begun.</summary>
    public event Action? IntroStartedEvent;

    public bool Playing { get; private set; }

    /// <summary>Where the camera is and what it looks at, <paramref name="t"/> from 0 (over the gate) to 1 (at the start).</summary>
    public (Vector3 At, Vector3 LookAt) Pose(float t)
    {
        ReadOnlySpan<(Vector3 At, Vector3 LookAt)> keys =
        [
            (Gate + new Vector3(0f, 9f, 12f), Gate - new Vector3(0f, 0f, 12f)),
            (Boss + new Vector3(7f, 5f, -9f), Boss + new Vector3(0f, 1.5f, 0f)),
            (SpiritStart + new Vector3(0f, 6f, -9f), SpiritStart + new Vector3(0f, 0f, 12f)),
        ];
        var along = Math.Clamp(t, 0f, 1f) * (keys.Length - 1);
        var i = Math.Min((int)along, keys.Length - 2);
        var s = Mathf.SmoothStep(0f, 1f, along - i);
        return (Vector3.Lerp(keys[i].At, keys[i + 1].At, s), Vector3.Lerp(keys[i].LookAt, keys[i + 1].LookAt, s));
    }

    protected override void Awake()
    {
        target = new SceneObject("Boss intro target", Transform).Transform;
        var holder = new SceneObject("Boss intro camera", Transform);
        flyCam = holder.AddComponent<VirtualCamera>();
        flyCam.LookAt = target;
        flyCam.Priority = 0;
        model = LevelContext.Of(this)?.Model;
        if (model != null)
            model.StateChangedEvent += OnStateChanged;
    }

    protected override void OnDestroy()
    {
        if (model != null)
            model.StateChangedEvent -= OnStateChanged;
    }

    private void OnStateChanged()
    {
        if (model!.State == GameState.StartMenu && !Playing)
            StartRoutine(Fly());
        else if (model.State != GameState.StartMenu)
            Finish();
    }

    private IEnumerator Fly()
    {
        var rig = LevelContext.Of(this)?.CameraRig;
        if (rig == null || flyCam == null)
            yield break;
        Playing = true;
        Place(0f);
        rig.SetCameraActive(flyCam);
        IntroStartedEvent?.Invoke();
        for (var time = 0f; Playing && time < Seconds; time += Time.DeltaTime)
        {
            Place(time / Seconds);
            yield return null;
        }
        Finish();
    }

    private void Place(float t)
    {
        var (at, lookAt) = Pose(t);
        flyCam!.Transform.Position = at;
        target!.Position = lookAt;
    }

    private void Finish()
    {
        if (!Playing)
            return;
        Playing = false;
        var rig = LevelContext.Of(this)?.CameraRig;
        if (rig != null && rig.Current == flyCam)
            rig.ActivateFollowCam();
    }
}
