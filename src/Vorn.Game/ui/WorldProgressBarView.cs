namespace Vorn.Game.UI;

using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Core;

/// <summary>
/// The start menu's strip of the current world: one marker per level of the world, the level to play lit and those
/// behind it ticked, between the world's icon and the next one's. Hidden for the leading tutorial levels.
/// </summary>
public sealed class WorldProgressBarView : StateView
{
    public Image? CurrentWorldSprite;
    public Image? NextWorldSprite;
    public WorldMarker? LevelMarkerPrefab;
    public Text? CurrentLevelText;
    public Transform? LevelsContainer;
    public HyperLoader? levelLoader;
    public int NumTutorialLevels;

    protected override bool IsShownIn(GameModel model) => model.State == GameState.StartMenu && model.Level > NumTutorialLevels;

    protected override void Start()
    {
        levelLoader = this.TryResolve<HyperLoader>();
        base.Start();
    }

    protected override void OnShow()
    {
        if (CurrentLevelText != null && GameModel != null)
            CurrentLevelText.Content = "LEVEL " + GameModel.DisplayLevel;
        if (LevelsContainer != null)
        {
            for (var i = 0; i < LevelsContainer.ChildCount; i++)
                Objects.Destroy(LevelsContainer.GetChild(i).SceneObject);
        }
        if (levelLoader?.CurrentLevel is not { } current)
            return;
        var world = current.world;
        // A bonus level is no step along the world.
        var levels = levelLoader.Levels.FindAll(level => level.world == world && !level.bonus);
        var index = levels.IndexOf(current);
        if (LevelMarkerPrefab != null && LevelsContainer != null)
        {
            for (var i = 0; i < levels.Count; i++)
                Objects.Instantiate(LevelMarkerPrefab, LevelsContainer).SetStatus(active: i == index, finished: i < index);
        }
        var icons = levelLoader.WorldIcons;
        var known = world >= 0 && world < icons.Count;
        if (!known)
            Log.Warning($"The level list names world {world}, which has no icon.");
        CurrentWorldSprite?.Show(known ? icons[world] : null);
        NextWorldSprite?.Show(known ? icons[(world + 1) % icons.Count] : null);
    }
}
