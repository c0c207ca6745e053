using System.Numerics;

namespace Vorn.Game.LevelFiles;

using Vorn.Engine.Scenes;
using Vorn.Game.Level;
using Vorn.Game.UI;
using Vorn.Game.Victims;

/// <summary>The editor data a level file is built from: the spirit, the characters, and the tutorial's screen.</summary>
public interface ILevelContent
{
    SceneObject Spirit { get; }

    IReadOnlyDictionary<string, CharacterSet> CharacterSets { get; }

    /// <summary>How far the navigation mesh keeps a walker from the edges.</summary>
    float AgentRadius { get; }

    /// <summary>A template of <paramref name="character"/>, for a victim placed by hand or in a spot.</summary>
    VornVictim Victim(CharacterName character, VictimType type);

    /// <summary>A copy of <paramref name="template"/> made a victim of <paramref name="type"/>.</summary>
    VornVictim Spawn(VornVictim template, VictimType type, Vector3 position, float yaw, string name);

    TutorialView BuildTutorialScreen();
}
