/*
 * Plays the scripted sandbox in a headless process and checks that its log tells the expected
 * story in order, with other lines allowed in between.
 */
namespace Vorn.Tests;

[Collection(StartsTheGame.Name)]
public sealed class SandboxCommandTests
{
    /// <summary>Left to itself the run goes on to the level's end, over the bridge and into the gate.</summary>
    [Theory]
    [InlineData("--frames", "2400")]
    [InlineData]
    public void The_headless_sandbox_prints_each_state_change_as_its_scripted_pointer_plays(params string[] frames)
    {
        var data = Directory.CreateTempSubdirectory("vorn-sandbox-").FullName;
        try
        {
            var run = VornProcess.Run(false, ["--headless", "--sandbox", .. frames, "--data-dir", data]);

            Assert.Equal(0, run.ExitCode);
            var lines = run.Output.Split('\n').Select(line => line.Trim()).ToList();
            string[] story = ["spirit: possess", "spirit: control", "spirit: repossess", "Red#1: converted", "Nun#2: control", "state: FinishSequence", "state: LevelCompleted"];
            // IndexOf gives the first line equal to the entry, or -1 if there is none. Positions
            // 3, 7, 12 match their sorted copy below; 7, 3, 12 do not.
            var at = story.Select(line => lines.IndexOf(line)).ToList();
            Assert.DoesNotContain(-1, at);
            Assert.Equal(at.Order(), at);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
