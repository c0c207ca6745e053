using System.Numerics;

namespace Vorn.Game.Level;

using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.Spirit;

/// <summary>
/// Reports the level's progress during play: how far the spirit (or the victim it rides) has come from where play
/// began toward the finish line. Only gains of a step or more are reported, so the bar moves without a new
/// animation every frame.
/// </summary>
public sealed class TrackProgress : Component
{
    public const float Step = 0.01f;

    private GameModel? model;
    private Player? spirit;
    private Transform? finish;
    private Vector3 start;

    /// <summary>The share of the way from <paramref name="from"/> to <paramref name="to"/> that a point has covered, 0 to 1.</summary>
    public static float Along(Vector3 from, Vector3 to, Vector3 point)
    {
        var way = to - from;
        var length = way.LengthSquared();
        return length <= 0f ? 0f : Math.Clamp(Vector3.Dot(point - from, way) / length, 0f, 1f);
    }

    protected override void Start()
    {
        model = this.TryResolve<GameController>()?.GameModel;
        if (model != null)
            model.StateChangedEvent += GameModelOnStateChangedEvent;
    }

    protected override void OnDestroy()
    {
        if (model != null)
            model.StateChangedEvent -= GameModelOnStateChangedEvent;
        model = null;
    }

    protected override void Update()
    {
        if (model is not { State: GameState.Game } || spirit == null || finish == null)
            return;
        var covered = Along(start, finish.Position, Position(spirit));
        if (covered >= model.Progress + Step || (covered >= 1f && model.Progress < 1f))
            model.SetProgress(covered);
    }

    /// <summary>A new level is measured from where its play begins; the tutorial's returns to play keep the start.</summary>
    private void GameModelOnStateChangedEvent()
    {
        switch (model!.State)
        {
            case GameState.Loading or GameState.StartMenu:
                spirit = null;
                finish = null;
                break;
            case GameState.Game when finish == null:
                var level = LevelContext.Active;
                spirit = level?.Spirits.Members.FirstOrDefault(member => member.isUserControlled);
                finish = level?.FinishLine?.Transform;
                if (spirit != null)
                    start = Position(spirit);
                break;
        }
    }

    private static Vector3 Position(Player spirit) => spirit.Victim?.Transform.Position ?? spirit.Transform.Position;
}
