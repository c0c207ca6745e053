using System.Reflection;
using Jitter2.Collision;

namespace Vorn.Engine.Physics;

/// <summary>
/// Two lists the simulation fills during a step (the islands it puts to sleep, the broadphase entries that left
/// their boxes) start empty and double when a step first needs more, which is a step that allocates. They are grown
/// here instead, as bodies and shapes come, to hold one entry for each. The simulation offers no setting for them,
/// so they are reached by name; a version that renames them fails here, at the first world, not silently later.
/// </summary>
internal sealed class StepBuffers
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    private static readonly FieldInfo SleepingIslandsField = FieldOf(typeof(Jitter2.World), "inactivateIslands");
    private static readonly FieldInfo MovedProxiesField = FieldOf(typeof(DynamicTree), "movedProxies");

    private readonly Stack<(Island, bool)> sleepingIslands;
    private readonly Action<int> reserveMovedProxies;

    public StepBuffers(Jitter2.World world)
    {
        sleepingIslands = (Stack<(Island, bool)>)SleepingIslandsField.GetValue(world)!;
        var movedProxies = MovedProxiesField.GetValue(world.DynamicTree)!;
        var ensureCapacity = movedProxies.GetType().GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [typeof(int)])
            ?? throw new MissingMethodException(movedProxies.GetType().FullName, "EnsureCapacity");
        reserveMovedProxies = ensureCapacity.CreateDelegate<Action<int>>(movedProxies);
    }

    /// <summary>Each island holds at least one body, and a step can move every shape.</summary>
    public void Reserve(int bodies, int shapes)
    {
        sleepingIslands.EnsureCapacity(bodies);
        reserveMovedProxies(shapes);
    }

    private static FieldInfo FieldOf(Type type, string name) =>
        type.GetField(name, Private) ?? throw new MissingFieldException(type.FullName, name);
}
