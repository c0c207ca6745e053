/*
 * Holds one animator's parameters as floats in an array that runs parallel to the controller's
 * parameter list, so an index into one is an index into the other. Reads and writes by hash go
 * through a shared lookup that checks existence and kind, and a mistake yields zero or no write
 * plus a warning instead of an exception. Transition tests skip that lookup and use indexes the
 * transition remembers. Playback asks whether all conditions hold, then clears the tested triggers
 * once it starts the transition.
 */
namespace Vorn.Engine.Animation;

using Vorn.Engine.Runtime;

/// <summary>One animator's parameter values, addressed by name hash and checked against the declared kind.</summary>
internal sealed class AnimatorParameterValues
{
    private readonly AnimatorController controller;
    private readonly float[] values;
    /// <summary>
    /// Stays null until the first mistake, so an animator with correct calls allocates no set.
    /// </summary>
    private HashSet<int>? warned;

    public AnimatorParameterValues(AnimatorController controller)
    {
        this.controller = controller;
        // The length is fixed here, so parameters must be declared before an animator's values are
        // built.
        values = new float[controller.Parameters.Count];
        for (var i = 0; i < values.Length; i++)
            values[i] = controller.Parameters[i].DefaultValue;
    }

    public float Get(int hash, AnimatorParameterType type)
    {
        var index = Find(hash, type);
        return index < 0 ? 0f : values[index];
    }

    public void Set(int hash, AnimatorParameterType type, float value)
    {
        var index = Find(hash, type);
        if (index >= 0)
            values[index] = value;
    }

    /// <summary>Clears every trigger that is set, so none of them fires.</summary>
    public void ResetAllTriggers()
    {
        for (var i = 0; i < values.Length; i++)
        {
            if (controller.Parameters[i].Type == AnimatorParameterType.Trigger)
                values[i] = 0f;
        }
    }

    /// <summary>
    /// A transition without conditions passes, which lets one fire on its exit time alone.
    /// </summary>
    public bool AllHold(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i], transition.ParameterIndex(i, controller)))
                return false;
        }
        return true;
    }

    private bool Holds(in AnimatorCondition condition, int index)
    {
        // An undeclared parameter fails its condition in every mode, even IfNot, so it blocks the
        // transition rather than reading as zero.
        if (index < 0)
            return false;
        var value = values[index];
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            AnimatorConditionMode.NotEqual => value != condition.Threshold,
            _ => false,
        };
    }

    /// <summary>Clears the triggers a firing transition tested: a trigger fires one transition.</summary>
    public void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = transition.ParameterIndex(i, controller);
            if (index >= 0 && controller.Parameters[index].Type == AnimatorParameterType.Trigger)
                values[index] = 0f;
        }
    }

    /// <summary>
    /// Returns -1 both for an unknown hash and for a kind mismatch; callers need no further
    /// distinction.
    /// </summary>
    private int Find(int hash, AnimatorParameterType type)
    {
        var index = controller.IndexOfParameter(hash);
        if (index < 0)
        {
            if (FirstMistake(hash))
                Log.Warning($"Animator '{controller.Name}': parameter with hash {hash} does not exist.");
            return -1;
        }
        var declared = controller.Parameters[index];
        if (declared.Type != type)
        {
            if (FirstMistake(hash))
                Log.Warning($"Animator '{controller.Name}': parameter '{declared.Name}' is a {declared.Type}, not a {type}.");
            return -1;
        }
        return index;
    }

    // Callers set parameters every frame; one line per mistake is enough.
    private bool FirstMistake(int hash)
    {
        // Keyed by hash alone: once a hash is reported as missing or mistyped, later mistakes with
        // it stay silent.
        warned ??= [];
        return warned.Add(hash);
    }
}
