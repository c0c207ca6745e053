namespace Vorn.Game.Level;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// The level's moving hazards and their one clock: each physics step the clock moves on and every hazard is driven
/// to where its motion puts it then. Whoever wants to hear a hazard strike (sound, effects) listens to <see cref="HazardHit"/>.
/// </summary>
public sealed class LevelHazards : Component
{
    public List<HazardMover> Hazards { get; } = [];

    /// <summary>Seconds of game time since the level was made; the hazards' motions are read at it.</summary>
    public float Clock { get; private set; }

    public event Action<HazardHit>? HazardHit;

    public void Report(HazardHit hit) => HazardHit?.Invoke(hit);

    protected override void FixedUpdate()
    {
        Clock += Time.FixedDeltaTime;
        foreach (var hazard in Hazards)
            hazard.MoveTo(Clock);
    }
}
