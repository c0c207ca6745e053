using System.Reflection;

namespace Vorn.Game.DevTools;

using Vorn.Engine.Inspection;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Foundation;

/// <summary>Finds the marked commands and tunable values of components, each component's commands before its values.</summary>
public static class ConsoleCollector
{
    /// <summary>
    /// Every component on an active object counts, enabled or not: a state machine keeps its idle states disabled,
    /// and their values are still worth tuning.
    /// </summary>
    public static List<CommandInfoCache> CollectLoadedScenes() => Collect(Objects.FindObjectsOfType<Component>());

    public static List<CommandInfoCache> Collect(IEnumerable<Component> components)
    {
        var cache = new List<CommandInfoCache>();
        var leftOut = new HashSet<FieldInfo>();
        foreach (var component in components)
        {
            var type = component.GetType();
            foreach (var method in MemberInspector.MethodsWith<ConsoleCommand>(type))
            {
                if (Marker(method) is { IsMethod: true } marker)
                    cache.Add(new MethodInfoCache { Name = marker.Name, Command = marker, Owner = component, Method = method });
            }
            foreach (var field in MemberInspector.FieldsWith<ConsoleCommand>(type))
            {
                if (Marker(field) is not { IsMethod: false } marker)
                    continue;
                if (field.FieldType == typeof(float))
                    cache.Add(new FieldInfoCache { Name = marker.Name, Command = marker, Owner = component, Field = field });
                else if (leftOut.Add(field))
                    Log.Warning($"Console: {type.Name}.{field.Name} is marked as a tunable value but is not a float field; left out.");
            }
        }
        return cache;
    }

    private static ConsoleCommand? Marker(MemberInfo member) => member.GetCustomAttribute<ConsoleCommand>(true);
}
