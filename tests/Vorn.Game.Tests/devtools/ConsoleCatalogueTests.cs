/*
 * Checks how the console catalogue turns command-line text into requests. ParseTune splits
 * Name=value text and looks the name up among the declared tunables, and ParseCommand does the
 * same for a bare command name. Both return the declared spelling, and both refuse bad input with
 * an ArgumentException whose message lists what would have been accepted.
 */
namespace Vorn.Game.Tests.DevTools;

using Vorn.Game.DevTools;

public sealed class ConsoleCatalogueTests
{
    /// <summary>
    /// One catalogue serves every case. It is read from the assembly that declares UAConsole, so
    /// these tests follow the game's real declarations and their ranges.
    /// </summary>
    private static readonly ConsoleCatalogue Game = ConsoleCatalogue.Of(typeof(UAConsole).Assembly);

    [Theory]
    [InlineData("Run Speed=8", "Run Speed", 8f)]
    [InlineData(" run speed = 0.5 ", "Run Speed", 0.5f)]
    [InlineData("Steer Sensitivity=0", "Steer Sensitivity", 0f)]
    [InlineData("Camera Distance=30", "Camera Distance", 30f)]
    [InlineData("Max Steer Angle=0", "Max Steer Angle", 0f)]
    public void A_tune_names_a_declared_value_in_any_case_and_a_number_within_its_range(string text, string name, float value)
    {
        // Equality covers the spelling too: " run speed = 0.5 " has to come back as "Run Speed"
        // with the spaces gone.
        Assert.Equal(new TuneRequest(name, value), Game.ParseTune(text));
    }

    [Theory]
    [InlineData("Warp Speed=1", "knows no tunable value 'Warp Speed'")]
    [InlineData("Run Speed=13", "sets 'Run Speed' to a number from 0.5 to 12 (below 0.5 a level takes minutes and at 0 never ends; past 12 the track goes by too fast to steer), not '13'")]
    [InlineData("Run Speed=0", "not '0'")]
    [InlineData("Camera Height=21", "sets 'Camera Height' to a number from 0 to 20, not '21'")]
    [InlineData("Run Speed=-1", "not '-1'")]
    [InlineData("Run Speed=NaN", "not 'NaN'")]
    [InlineData("Run Speed=fast", "not 'fast'")]
    [InlineData("Run Speed", "needs \"Name=value\"")]
    [InlineData("Toggle Steer Back=1", "knows no tunable value 'Toggle Steer Back'")]
    public void A_bad_tune_is_refused_with_a_message_that_lists_the_values(string text, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => Game.ParseTune(text)).Message;

        Assert.Contains(message, error);
        // Only the head of the alphabetical list is compared, so adding a tunable that sorts after
        // Chase Lead does not break this.
        Assert.Contains("the tunable values are: Bridge Walk Speed (1 to 15), Camera Distance (0 to 30), Camera Height (0 to 20), Chase Lead (0 to 5),", error);
    }

    [Fact]
    public void A_command_is_named_in_any_case_and_an_unknown_one_is_refused_with_the_list()
    {
        Assert.Equal("Open Shop", Game.ParseCommand("open shop"));
        var error = Assert.Throws<ArgumentException>(() => Game.ParseCommand("Run Speed")).Message;

        // Run Speed is a tunable, so its refusal here shows that values and commands are looked up
        // separately.
        Assert.Equal("option '--command' knows no command 'Run Speed'; the commands are: Add 1000 Coins, Gather 50 Followers, Lose Level, Next Level, Open Shop, Toggle Steer Back, Win Level", error);
    }
}
