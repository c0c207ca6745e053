namespace Vorn.Game.Sound;

using Vorn.Engine.Audio;

/// <summary>
/// The game's clips, each rendered from its recipe the first time it is asked for and kept for the run, so no
/// sound file ships. Clips never change once made, so one bank may serve every game in the process.
/// </summary>
public sealed class SoundBank(IReadOnlyDictionary<GameSound, Func<AudioClip>> effects, IReadOnlyDictionary<MusicTheme, Func<AudioClip>> music)
{
    private readonly Dictionary<GameSound, AudioClip> effectClips = [];
    private readonly Dictionary<MusicTheme, AudioClip> musicClips = [];
    private readonly Lock gate = new();

    public AudioClip Effect(GameSound sound) => Cached(effectClips, effects, sound);

    public AudioClip Music(MusicTheme theme) => Cached(musicClips, music, theme);

    public void RenderEffects()
    {
        foreach (var sound in effects.Keys)
            Effect(sound);
    }

    private AudioClip Cached<TKey>(Dictionary<TKey, AudioClip> cache, IReadOnlyDictionary<TKey, Func<AudioClip>> recipes, TKey key)
        where TKey : struct, Enum
    {
        lock (gate)
        {
            if (cache.TryGetValue(key, out var clip))
                return clip;
            if (!recipes.TryGetValue(key, out var recipe))
                throw new KeyNotFoundException($"No recipe for the sound {key}.");
            clip = recipe();
            cache.Add(key, clip);
            return clip;
        }
    }
}
