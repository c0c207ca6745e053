/*
 * Exercises the developer console through a ConsoleRig, built with its default Knobs or with a
 * populate callback that creates the components itself. The console gathers its commands when it
 * starts; Show then toggles it, and the rig's sliders and buttons are worked in place of a user.
 * Keys and pointer holds are queued on the host's input and take effect as frames run, so queueing
 * comes before RunFrames. Tests that read warnings or errors open the log capture ahead of the
 * rig, because messages may be written while it is being built.
 */
namespace Vorn.Game.Tests.DevTools;

using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Core;
using Vorn.Game.DevTools;

public sealed class ConsoleTests
{
    [Fact]
    public void A_console_that_is_not_enabled_collects_nothing_shows_nothing_and_ignores_its_keys()
    {
        using var rig = new ConsoleRig(enabled: false);
        rig.Host.Input.PressKey(Key.F3).PressKey(UAConsole.ToggleKey);
        rig.Host.RunFrames(3);

        // Show is called directly as well, so a disabled console is seen to refuse the call and
        // not just the key.
        rig.Console.Show();

        Assert.Empty(rig.Console.Commands);
        Assert.False(rig.Console.ConsoleCanvas.SceneObject.ActiveSelf);
        Assert.False(rig.Console.InputBlocker.ActiveSelf);
        Assert.Empty(rig.Sliders);
        Assert.Equal(0, rig.Knobs.Rings);
    }

    [Fact]
    public void Showing_opens_and_builds_closing_hides_and_opening_again_builds_no_second_set()
    {
        using var rig = new ConsoleRig();
        // An enabled console keeps its canvas active even while closed; the InputBlocker is what
        // tells open from closed.
        Assert.True(rig.Console.ConsoleCanvas.SceneObject.ActiveSelf);
        Assert.False(rig.Console.InputBlocker.ActiveSelf);

        rig.Console.Show();
        var built = rig.Console.Controls!.ChildCount;
        Assert.True(rig.Console.InputBlocker.ActiveSelf);
        // Show is a toggle: this second call closes the console and the third opens it again, with
        // the child count expected to stay at built.
        rig.Console.Show();
        Assert.False(rig.Console.InputBlocker.ActiveSelf);
        rig.Console.Show();

        Assert.True(rig.Console.InputBlocker.ActiveSelf);
        Assert.Equal(built, rig.Console.Controls.ChildCount);
        Assert.Equal(["Hidden", "Speed"], rig.Sliders.Select(s => s.Name.Content).Order());
        Assert.Equal(["Ring"], rig.Buttons.Select(b => b.GetComponentInChildren<Engine.UI.Text>()!.Content));
    }

    [Fact]
    public void Hidden_controls_keep_listening_and_a_console_on_an_inactive_object_does_not_open()
    {
        using var rig = new ConsoleRig();
        rig.Console.Show();
        // Closes the console again, so the slider below is moved while its controls are hidden.
        rig.Console.Show();

        rig.Slider("Speed").Slider.Value = 6f;
        rig.Console.SceneObject.SetActive(false);
        rig.Console.Show();

        Assert.Equal(6f, rig.Knobs.speed);
        Assert.False(rig.Console.IsVisible);
    }

    [Fact]
    public void A_slider_starts_at_the_field_and_moving_it_writes_the_field_and_shows_the_value_read_back()
    {
        using var rig = new ConsoleRig();
        rig.Console.Show();
        var speed = rig.Slider("Speed");
        // Start value, range and label are compared in one go; the label shows two decimals, so
        // 2.5 reads "2.50".
        Assert.Equal((2.5f, 0f, 10f, "2.50"), (speed.Slider.Value, speed.Slider.MinValue, speed.Slider.MaxValue, speed.Value.Content));

        speed.Slider.Value = 7.25f;

        Assert.Equal(7.25f, rig.Knobs.speed);
        Assert.Equal("7.25", speed.Value.Content);
    }

    [Fact]
    public void Private_fields_are_tuned_too_and_a_button_invokes_its_command()
    {
        using var rig = new ConsoleRig();
        rig.Console.Show();

        rig.Slider("Hidden").Slider.Value = 0.75f;
        rig.Buttons.Single().OnClick.Invoke();

        Assert.Equal((0.75f, 1), (rig.Knobs.Hidden, rig.Knobs.Rings));
    }

    [Fact]
    public void Members_marked_as_the_other_kind_and_values_that_are_not_floats_are_left_out()
    {
        using var log = Log.Capture();
        using var rig = new ConsoleRig();

        // The command comes ahead of the two tuned fields, which is why index 0 below is the
        // method.
        Assert.Equal(["Ring", "Speed", "Hidden"], rig.Console.Commands.Select(c => c.Name));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("Knobs.whole", StringComparison.Ordinal));
        Assert.IsType<MethodInfoCache>(rig.Console.Commands[0]);
        Assert.Same(rig.Knobs, rig.Console.Commands[0].Owner);
    }

    [Fact]
    public void An_overridden_command_is_collected_once_and_runs_the_override_and_base_class_fields_count()
    {
        DerivedKnob? knob = null;
        using var rig = new ConsoleRig(populate: () => knob = new SceneObject("Derived").AddComponent<DerivedKnob>());

        var poke = Assert.Single(rig.Console.Commands, c => c.Command.IsMethod);
        poke.Invoke();

        // A single Invoke leaves Pokes at 10, the mark of the override having run.
        Assert.Equal(10, knob!.Pokes);
        Assert.Contains(rig.Console.Commands, c => c.Name == "Base Value");
    }

    [Fact]
    public void Only_components_on_active_objects_present_when_the_console_starts_are_collected_disabled_ones_included()
    {
        Knobs? disabled = null;
        using var rig = new ConsoleRig(populate: () =>
        {
            var sleeping = new SceneObject("Sleeping");
            sleeping.AddComponent<Knobs>();
            sleeping.SetActive(false);
            disabled = new SceneObject("Disabled").AddComponent<Knobs>();
            disabled.Enabled = false;
        });
        // Created after the console has started; the frame that follows gives a later scan the
        // chance to show itself.
        new SceneObject("Late").AddComponent<Knobs>();
        rig.Host.RunFrame();

        Assert.All(rig.Console.Commands, c => Assert.Same(disabled, c.Owner));
        // Ring, Speed and Hidden of the one disabled component make 3; the sleeping and late
        // objects would raise it to 9. The count also matters because Assert.All passes on an
        // empty list.
        Assert.Equal(3, rig.Console.Commands.Count);
    }

    [Fact]
    public void Members_that_share_a_name_share_one_slider_that_tunes_them_all()
    {
        var knobs = new List<Knobs>();
        using var rig = new ConsoleRig(populate: () =>
        {
            for (var i = 0; i < 3; i++)
                knobs.Add(new SceneObject("Knobs" + i).AddComponent<Knobs>());
        });
        rig.Console.Show();

        rig.Slider("Speed").Slider.Value = 4f;
        rig.Buttons.Single().OnClick.Invoke();

        // Three components with two tuned fields each give 2 sliders, not 6, and Single above
        // demands one shared button.
        Assert.Equal(2, rig.Sliders.Length);
        Assert.All(knobs, k => Assert.Equal((4f, 1), (k.speed, k.Rings)));
    }

    [Fact]
    public void A_hot_key_runs_its_command_once_per_press_whether_the_console_is_shown_or_not()
    {
        using var rig = new ConsoleRig();
        // The first two presses have no Wait between them and count as one; the press after
        // Wait(1) is the second, so three queued presses give 2 rings.
        rig.Host.Input.PressKey(Key.F3).PressKey(Key.F3).Wait(1).PressKey(Key.F3).Wait(1);

        rig.Host.RunFrames(5);

        Assert.Equal(2, rig.Knobs.Rings);
        Assert.False(rig.Console.IsVisible);
    }

    [Fact]
    public void The_back_quote_key_opens_and_closes_the_console_and_while_open_the_game_reads_no_pointer()
    {
        using var rig = new ConsoleRig();
        rig.Host.Input.PressKey(UAConsole.ToggleKey).Hold(new(500f, 500f), 2);

        rig.Host.RunFrames(3);
        Assert.True(rig.Console.IsVisible);
        Assert.False(GameController.InputDown(true));
        // The same hold is repeated while the key closes the console; InputDown now turns true,
        // which shows that the open console was what held the pointer back.
        rig.Host.Input.PressKey(UAConsole.ToggleKey).Hold(new(500f, 500f));
        rig.Host.RunFrames(2);

        Assert.False(rig.Console.IsVisible);
        Assert.True(GameController.InputDown(true));
    }

    [Fact]
    public void A_hot_key_that_names_no_key_is_logged_once_and_ends_each_frames_scan_there()
    {
        using var log = Log.Capture();
        BadKeys? keys = null;
        using var rig = new ConsoleRig(populate: () => keys = new SceneObject("Bad").AddComponent<BadKeys>());
        rig.Host.Input.PressKey(Key.F4).Wait(1).PressKey(Key.F4);

        rig.Host.RunFrames(4);

        // F4 is pressed in two separate frames, so the command ahead of the bad key runs twice,
        // while the one behind it is never reached.
        Assert.Equal((2, 0), (keys!.Before, keys.After));
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("\"Nokey\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Case does not matter, but one key name is required. Enum.TryParse alone would also take "7"
    /// as a number and "F5,F6" as a combination, so those rows guard against relying on it
    /// unchecked.
    /// </summary>
    [Theory]
    [InlineData("F5", Key.F5)]
    [InlineData("backquote", Key.Backquote)]
    [InlineData("Digit7", Key.Digit7)]
    [InlineData("7", null)]
    [InlineData("None", null)]
    [InlineData("F5,F6", null)]
    [InlineData("Nokey", null)]
    public void Hot_keys_are_named_by_the_keyboard_key(string name, Key? expected)
    {
        Assert.Equal(expected, ConsoleKeys.TryParse(name, out var key) ? key : null);
    }
}
