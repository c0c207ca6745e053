/*
 * Assembles the editor's camera, panels and screen around a given session when the boot plan's
 * scene is built, and hands the screen everything it works with.
 */
namespace Vorn.Editor;

using Vorn.Editor.Difficulty;
using Vorn.Engine.Host;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Content;
using Vorn.Game.Core;

/// <summary>The editor's boot scene: its camera, its panels and the screen that runs them over the session.</summary>
public static class EditorScene
{
    public static BootPlan Plan(EditorSession session) => new(scene => Build(session)) { DefineLayers = GameLayers.Define };

    private static void Build(EditorSession session)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FarClipPlane = 1500f;
        EditorScreen? screen = null;
        // The toolbar needs the screen and the screen needs the panels, so the buttons get a
        // function that looks the screen up when clicked, by which time it has been assigned.
        var panels = EditorPanels.Build(EditorScreen.Toolbar(() => screen!));
        screen = new SceneObject("Editor").AddComponent<EditorScreen>();
        screen.Session = session;
        screen.View = new LevelView(new GameAssets());
        screen.Camera = camera;
        screen.Panels = panels;
        screen.Difficulty = DifficultyOverlay.Create(panels.ViewArea.Transform);
    }
}
