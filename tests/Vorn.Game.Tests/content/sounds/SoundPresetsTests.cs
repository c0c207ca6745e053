/*
 * Runs each GameSound and MusicTheme value through its preset table, so an enum value added
 * without a preset fails here.
 */
namespace Vorn.Game.Tests.Content.Sounds;

using Vorn.Game.Content.Sounds;
using Vorn.Game.Sound;

public sealed class SoundPresetsTests
{
    public static TheoryData<GameSound> Sounds => [.. Enum.GetValues<GameSound>()];

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_has_a_short_audible_clip_of_its_own_name_that_ends_in_silence(GameSound sound)
    {
        var clip = SoundPresets.Effects[sound]();

        Assert.Equal(sound.ToString().ToLowerInvariant(), clip.Name);
        Assert.InRange(clip.Length, 0.02f, 3f);
        // The loudest sample, of either sign, must reach 0.2 to be heard and stay within 0.8,
        // below full scale at 1.
        Assert.InRange(clip.Samples.ToArray().Max(MathF.Abs), 0.2f, 0.8f);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f);
    }

    [Fact]
    public void Every_music_theme_has_a_loop_of_several_seconds()
    {
        foreach (var theme in Enum.GetValues<MusicTheme>())
            Assert.InRange(MusicPresets.Loops[theme]().Length, 4f, 16f);
    }
}
