/*
 * Holds the world's routines and resumes them in two passes a frame. Start runs a body at once up
 * to its first wait, and RunPass later picks the due routines and resumes them through Resume,
 * which stops any that throw.
 */
using System.Collections;

namespace Vorn.Engine.Runtime;

using Vorn.Engine.Scenes;

/// <summary>Resumes the world's routines after Update and at the end of the frame.</summary>
internal sealed class RoutineScheduler(World world)
{
    private readonly List<Routine> running = [];
    private readonly List<Routine> pass = [];

    /// <summary>
    /// Includes routines that ended since the last pass, as only RunPass removes them.
    /// </summary>
    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: '{owner.SceneObject.Name}' is inactive or destroyed.");
            // The caller gets a finished routine rather than null, so yielding it does not wait on
            // a body that never runs.
            routine.Stop();
            return routine;
        }
        (owner.routines ??= []).Add(routine);
        running.Add(routine);
        Resume(routine);
        return routine;
    }

    public void RunFrame() => RunPass(endOfFrame: false);

    public void RunEndOfFrame() => RunPass(endOfFrame: true);

    private void RunPass(bool endOfFrame)
    {
        var clock = world.Clock;
        pass.Clear();
        // Due routines are collected first because resuming one may start another, which adds to
        // running and would break this enumeration.
        foreach (var routine in running)
        {
            if (routine.IsDone)
                continue;
            var due = endOfFrame ? routine.Kind == Routine.WaitKind.EndOfFrame : routine.IsDueInFrame(clock);
            if (due)
                pass.Add(routine);
        }
        foreach (var routine in pass)
        {
            // A routine resumed earlier in this pass may have stopped this one.
            if (!routine.IsDone)
                Resume(routine);
        }
        pass.Clear();
        running.RemoveAll(static r => r.IsDone);
    }

    private void Resume(Routine routine)
    {
        try
        {
            routine.Advance(world.Clock);
        }
        catch (Exception exception)
        {
            routine.Stop();
            world.HandleCallbackException(exception, routine.Owner);
        }
    }
}
