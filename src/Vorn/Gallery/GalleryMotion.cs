using System.Numerics;

namespace Vorn.Gallery;

using Vorn.Engine.Input;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Characters;

/// <summary>Runs its object forward along +Z and brings it back to the start of the track at the end.</summary>
public sealed class TrackRunner : Component
{
    public float Speed = 4f;
    public float TrackLength = 36f;

    private Vector3 start;

    protected override void Start() => start = Transform.Position;

    protected override void Update()
    {
        var travelled = (Time.Elapsed * Speed) % TrackLength;
        Transform.Position = start + new Vector3(MathF.Sin(Time.Elapsed * 0.9f) * 0.6f, 0f, travelled);
    }
}

/// <summary>Plays a possession over and over: the burst, the glow rising and held, then falling.</summary>
public sealed class PossessionLoop : Component
{
    public CharacterModel? Model;
    public float CycleSeconds = 3f;

    private int cycle = -1;

    protected override void Update()
    {
        if (Model == null)
            return;
        var t = Time.Elapsed / CycleSeconds;
        var phase = t - MathF.Floor(t);
        if ((int)t != cycle)
        {
            cycle = (int)t;
            Model.Animator.SetTrigger(VictimAnimations.PossessTrigger);
            Model.PossessFx.Play();
        }
        Model.HighlightRenderer.Material.SetFloat(Material.BlendPowerProperty, MathF.Min(MathF.Sin(phase * MathF.PI) * 3f, 1f) * 0.9f);
    }
}

/// <summary>Plays an effect again every few seconds.</summary>
public sealed class RepeatPlay : Component
{
    public ParticleSystem? Effect;
    public float EverySeconds = 4f;

    protected override void Update()
    {
        if (Effect != null && !Effect.IsAlive && Time.Elapsed % EverySeconds < Time.DeltaTime)
            Effect.Play();
    }
}

/// <summary>Switches between the line-up shot and a high three-quarter shot behind the runner, every few seconds or on Tab.</summary>
public sealed class GalleryCamera : Component
{
    public Vector3 LineupPosition = new(0f, 4.2f, -8.5f);
    public Vector3 LineupTarget = new(0f, 0.9f, 1.6f);
    public Transform? Runner;
    public Vector3 ChaseOffset = new(-2f, 8.5f, -7.5f);
    public float ShotSeconds = 5f;

    private bool chase;
    private int shot;

    protected override void LateUpdate()
    {
        var due = (int)(Time.Elapsed / ShotSeconds);
        if (due != shot || Input.GetKeyDown(Key.Tab))
        {
            shot = due;
            chase = !chase;
        }
        if (chase && Runner != null)
        {
            Transform.Position = Runner.Position + ChaseOffset;
            Transform.LookAt(Runner.Position + new Vector3(0f, 0.6f, 3f));
            return;
        }
        // A narrow (portrait) window steps back until the whole line-up fits across.
        var aspect = GetComponent<Camera>()?.Aspect ?? 1f;
        Transform.Position = LineupTarget + (LineupPosition - LineupTarget) * MathF.Max(1f, 1.2f / aspect);
        Transform.LookAt(LineupTarget);
    }
}
