/*
 * Checks the alpha of a screen's graphics at chosen moments of a FadeInFx, with a delay of 0.25 s
 * and a fade of 0.5 s. The screen is built inactive, so that activating it starts the fade with
 * its children and settings in place.
 */
namespace Vorn.Game.Tests.Fx;

using Vorn.Engine.Host;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Fx;

public sealed class FadeInFxTests
{
    [Fact]
    public void A_screen_fades_in_from_transparent_to_its_designed_alpha_after_its_delay_and_again_from_transparent_when_shown_again()
    {
        using var host = new HeadlessHost(_ => { }, step: 0.05f);
        var screen = new SceneObject("Screen");
        screen.SetActive(false);
        var graphics = new List<Graphic>
        {
            new SceneObject("Back", screen.Transform).AddComponent<Image>(),
            new SceneObject("Icon", screen.Transform).AddComponent<Image>(),
            new SceneObject("Title", screen.Transform).AddComponent<Text>(),
        };
        var dim = new SceneObject("Dim", screen.Transform).AddComponent<Image>();
        // An alpha other than 1 shows that the fade ends at the graphic's own value, not at full
        // opacity.
        dim.Color = dim.Color with { A = 0.6f };
        var fade = screen.AddComponent<FadeInFx>();
        fade.Duration = 0.5f;
        fade.Delay = 0.25f;

        screen.SetActive(true);
        Assert.All(graphics, g => Assert.Equal(0f, g.Color.A));
        // With game time stopped, the fade can finish only if it runs on unscaled time.
        Time.TimeScale = 0f;
        host.RunSeconds(0.2f);
        Assert.All(graphics, g => Assert.Equal(0f, g.Color.A));
        // The total is now 0.8 s, just past the 0.75 s of delay and fade.
        host.RunSeconds(0.6f);
        Assert.All(graphics, g => Assert.Equal(1f, g.Color.A));
        Assert.Equal(0.6f, dim.Color.A, 1e-5f);

        screen.SetActive(false);
        screen.SetActive(true);
        Assert.All(graphics, g => Assert.Equal(0f, g.Color.A));
        // After the delay, 0.25 s of the fade has run, about half of it.
        host.RunSeconds(0.5f);
        Assert.All(graphics, g => Assert.InRange(g.Color.A, 0.01f, 0.99f));
    }
}
