using System.Globalization;

namespace Vorn.Game.DevTools;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>One tunable value on the console: its label, its number with two decimals and its slider.</summary>
public sealed class ConsoleSlider : Component
{
    public Slider Slider = null!;

    // Hides the component's object name on purpose: the label is what the console calls the slider's name.
    public new Text Name = null!;

    public Text Value = null!;

    public void Set(string name, float value, float minValue, float maxValue)
    {
        Name.Content = name;
        Value.Content = value.ToString("0.00", CultureInfo.InvariantCulture);
        Slider.MinValue = minValue;
        Slider.MaxValue = maxValue;
    }

    public void SetValue(float value) => Slider.Value = value;
}
