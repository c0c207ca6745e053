using System.Numerics;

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

    /// <summary>Whether any hazard strikes someone of <paramref name="radius"/> standing at <paramref name="foot"/> at hazard time <paramref name="time"/>.</summary>
    public bool Strikes(Vector3 foot, float radius, float time)
    {
        foreach (var hazard in Hazards)
        {
            if (hazard.Motion.Hits(foot, radius, time))
                return true;
        }
        return false;
    }

    public void Report(HazardHit hit) => HazardHit?.Invoke(hit);

    protected override void FixedUpdate()
    {
        Clock += Time.FixedDeltaTime;
        foreach (var hazard in Hazards)
            hazard.MoveTo(Clock);
    }
}
