/*
 * Runs an enumerator in steps and records what it is waiting for. Advance moves the body to its
 * next wait, SetWait turns the yielded value into a Kind with a deadline or condition, and
 * IsDueInFrame tests that record in later frames. End-of-frame waits are recognised by Kind alone.
 */
using System.Collections;

namespace Vorn.Engine.Runtime;

using Vorn.Engine.Scenes;

/// <summary>A running routine of a component. Yield it from another routine to wait until it ends.</summary>
public sealed class Routine : IWait
{
    /// <summary>
    /// The enumerator being run is on top, with those that yielded it beneath; the routine ends
    /// when the last one is popped.
    /// </summary>
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }
    bool IWait.KeepWaiting => !IsDone;

    internal WaitKind Kind { get; private set; }
    internal int YieldFrame { get; private set; }
    /// <summary>
    /// Compared with Elapsed for ScaledTime and with UnscaledElapsed for RealTime; the other kinds
    /// ignore it.
    /// </summary>
    internal float Deadline { get; private set; }
    internal IWait? Condition { get; private set; }

    public void Stop()
    {
        if (IsDone)
            return;
        IsDone = true;
        stack.Clear();
        Condition = null;
        Owner.routines?.Remove(this);
    }

    /// <summary>Runs the routine up to its next wait; nested enumerators run inline.</summary>
    internal void Advance(GameClock clock)
    {
        while (!IsDone)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                if (stack.Count == 0)
                {
                    Stop();
                    return;
                }
                // The enumerator below resumes in the same call, so finishing a nested one costs
                // no extra frame.
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            SetWait(top.Current, clock);
            return;
        }
    }

    private void SetWait(object? instruction, GameClock clock)
    {
        YieldFrame = clock.FrameCount;
        Condition = null;
        switch (instruction)
        {
            case WaitForEndOfFrame:
                Kind = WaitKind.EndOfFrame;
                break;
            case WaitForSeconds seconds:
                Kind = WaitKind.ScaledTime;
                // Elapsed already includes this frame's delta: a wait of 0.5 yielded at 2.0 is due
                // in the first later frame where Elapsed reaches 2.5.
                Deadline = clock.Elapsed + seconds.Seconds;
                break;
            case WaitForSecondsRealtime seconds:
                Kind = WaitKind.RealTime;
                Deadline = clock.UnscaledElapsed + seconds.Seconds;
                break;
            case IWait wait:
                Kind = WaitKind.Condition;
                Condition = wait;
                break;
            default:
                // Null and any value not matched above wait one frame.
                Kind = WaitKind.NextFrame;
                break;
        }
    }

    internal bool IsDueInFrame(GameClock clock)
    {
        // A routine that yielded in frame 10 is due in frame 11 at the earliest, even after a wait
        // of zero seconds or on a condition that already holds.
        if (clock.FrameCount <= YieldFrame)
            return false;
        return Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledTime => clock.Elapsed >= Deadline,
            WaitKind.RealTime => clock.UnscaledElapsed >= Deadline,
            WaitKind.Condition => Condition == null || !Condition.KeepWaiting,
            _ => false,
        };
    }

    internal enum WaitKind
    {
        NextFrame,
        EndOfFrame,
        ScaledTime,
        RealTime,
        Condition,
    }
}
