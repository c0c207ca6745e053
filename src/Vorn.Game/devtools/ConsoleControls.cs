namespace Vorn.Game.DevTools;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>
/// Builds the console's buttons and sliders. Members that share a name share one control: every victim carries the
/// same values, and one slider for each of them would bury the rest.
/// </summary>
public static class ConsoleControls
{
    /// <summary>The collected members grouped by name and kind, in the order their first member was collected.</summary>
    public static List<List<CommandInfoCache>> Groups(IEnumerable<CommandInfoCache> cache)
    {
        var groups = new List<List<CommandInfoCache>>();
        var byName = new Dictionary<(string, bool), List<CommandInfoCache>>();
        foreach (var entry in cache)
        {
            var key = (entry.Name, entry.Command.IsMethod);
            if (!byName.TryGetValue(key, out var group))
            {
                byName[key] = group = [];
                groups.Add(group);
            }
            group.Add(entry);
        }
        return groups;
    }

    /// <summary>A copy of the button template labelled with the name; a click invokes every member of the group.</summary>
    public static Button BuildButton(Button template, Transform parent, IReadOnlyList<CommandInfoCache> group)
    {
        var button = Objects.Instantiate(template, parent);
        if (button.GetComponentInChildren<Text>() is { } label)
            label.Content = group[0].Name;
        button.OnClick.AddListener(() =>
        {
            foreach (var entry in group)
                entry.Invoke();
        });
        return button;
    }

    /// <summary>
    /// A copy of the slider template at the first member's value. Moving it stores the value into every member of
    /// the group and shows what the first one holds afterwards.
    /// </summary>
    public static ConsoleSlider BuildSlider(ConsoleSlider template, Transform parent, IReadOnlyList<CommandInfoCache> group)
    {
        var slider = Objects.Instantiate(template, parent);
        var first = group[0];
        var marker = first.Command;
        var current = ReadFloat(first);
        slider.Set(first.Name, current, marker.MinValue, marker.MaxValue);
        slider.SetValue(current);
        slider.Slider.OnValueChanged.AddListener(x =>
        {
            slider.SetValue(x);
            foreach (var entry in group)
                entry.SetValue(x);
            slider.Set(first.Name, ReadFloat(first), marker.MinValue, marker.MaxValue);
        });
        return slider;
    }

    private static float ReadFloat(CommandInfoCache entry) => entry.GetValue() is float value ? value : 0f;
}
