namespace Vorn.Game;

/// <summary>A sound clip the services can play; the audio backend supplies the real one.</summary>
public interface ISoundClip
{
}

/// <summary>The audio source beside the services: its own clip is the button click.</summary>
public interface IClickSound
{
    /// <summary>Plays the click from its start, cutting off a click still playing.</summary>
    void Restart();

    /// <summary>Plays a clip once, over whatever the source is already playing.</summary>
    void PlayOnce(ISoundClip clip);
}
