/*
 * Builds each named effect stage in a headless host and steps it for 30 frames, then checks that
 * the command line takes a stage name and refuses an unknown one.
 */
namespace Vorn.Tests.Gallery;

using Vorn.Engine.Host;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Gallery;

public sealed class EffectSceneTests
{
    /// <summary>
    /// Taken from the scene's own list, so a name added there becomes a test case here.
    /// </summary>
    public static TheoryData<string> Names => [.. EffectScene.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_effect_stage_builds_and_runs_with_something_to_look_at(string effect)
    {
        using var host = new HeadlessHost(scene => EffectScene.Build(scene, effect));

        host.RunFrames(30);

        Assert.NotNull(Camera.Main);
        // Two or more mesh renderers are enough, and so is a single instanced draw without them.
        Assert.True(Objects.FindObjectsOfType<MeshRenderer>().Count > 1 || RenderScene.Of(host.World).InstancedDraws.Length > 0);
    }

    [Fact]
    public void An_unknown_effect_name_is_refused_with_the_list_of_names()
    {
        var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--effect", "rain"]));

        Assert.StartsWith("option '--effect' needs one of blink, color, flicker,", error.Message, StringComparison.Ordinal);
        Assert.Equal("sky", CommandLine.Parse(["--effect", "sky"]).Effect);
    }
}
