namespace Vorn.Game.LevelFiles;

using Vorn.Engine.Scenes;

/// <summary>Builds the end of a level from its finish section: the finish line, the bridge and the hell gate.</summary>
public interface IFinishFactory
{
    void Build(FinishData finish, Scene scene);
}
