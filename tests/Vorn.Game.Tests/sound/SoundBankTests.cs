/*
 * Checks that a SoundBank runs a clip's recipe once and then hands back the same clip, and that a
 * missing recipe is reported by name. The recipes call a helper that raises a counter passed by
 * reference, so the tests count renders directly.
 */
namespace Vorn.Game.Tests.Sound;

using Vorn.Engine.Audio;
using Vorn.Game.Sound;

public sealed class SoundBankTests
{
    [Fact]
    public void A_clip_is_rendered_the_first_time_it_is_asked_for_and_kept()
    {
        var renders = 0;
        var bank = new SoundBank(
            new Dictionary<GameSound, Func<AudioClip>> { [GameSound.Click] = () => Clip("click", ref renders) },
            new Dictionary<MusicTheme, Func<AudioClip>> { [MusicTheme.Menu] = () => Clip("menu", ref renders) });

        bank.RenderEffects();
        var click = bank.Effect(GameSound.Click);

        // RenderEffects has already run the click recipe, so asking for the clip adds nothing, and
        // the menu music is still unrendered.
        Assert.Equal(1, renders);
        Assert.Same(click, bank.Effect(GameSound.Click));
        Assert.Same(bank.Music(MusicTheme.Menu), bank.Music(MusicTheme.Menu));
        // The two Music calls add one render between them.
        Assert.Equal(2, renders);
    }

    [Fact]
    public void A_sound_without_a_recipe_is_named_in_the_error()
    {
        var bank = new SoundBank(new Dictionary<GameSound, Func<AudioClip>>(), new Dictionary<MusicTheme, Func<AudioClip>>());

        var error = Assert.Throws<KeyNotFoundException>(() => bank.Effect(GameSound.Splash));
        Assert.Contains("Splash", error.Message);
    }

    private static AudioClip Clip(string name, ref int renders)
    {
        renders++;
        return new AudioClip(name, 1000, new float[10]);
    }
}
