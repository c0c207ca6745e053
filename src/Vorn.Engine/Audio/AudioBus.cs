namespace Vorn.Engine.Audio;

/// <summary>The mixer's groups of voices, each with a volume of its own.</summary>
public enum AudioBus
{
    Music,
    Effects,
    Interface,
}
