namespace Vorn.Editor;

using Vorn.Engine.Cameras;
using Vorn.Engine.Rendering;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Content;
using Vorn.Game.Core;
using Vorn.Game.Level;
using Vorn.Game.LevelFiles;

/// <summary>
/// The level drawn as the game builds it, from the document's text, in a scene of its own that is built again after
/// each change. The world's clock stands still, so nothing in it moves or plays; the editor's own camera is the one
/// that draws. While the text has a fault the last sound build stays in view.
/// </summary>
public sealed class LevelView(GameAssets assets)
{
    public const string ScenePath = "Scenes/EditorLevel";

    private int? buildIndex;
    private Scene? shown;
    private string? builtText;
    private LevelData? next;

    /// <summary>The loader refused the text last shown, so the view is of an earlier text, or empty.</summary>
    public bool Stale { get; private set; }

    /// <summary>Builds <paramref name="text"/> unless it is what is shown already or the loader refuses it.</summary>
    public void Show(string file, string text)
    {
        Stale = false;
        if (text == builtText)
            return;
        try
        {
            next = LevelFile.Parse(file, text);
        }
        catch (LevelDataException)
        {
            Stale = true;
            return;
        }
        builtText = text;
        var scenes = World.Require().Scenes;
        if (shown != null)
        {
            foreach (var root in shown.RootObjects)
                root.SetActive(false);
            scenes.UnloadSceneAsync(shown);
        }
        buildIndex ??= scenes.Register(ScenePath, Build);
        shown = scenes.LoadImmediately(buildIndex.Value);
        // The controller lays the bridge when a level starts; here it is laid empty, as at a fresh gate.
        shown.Find<LevelContext>()?.FinishBuilder?.Lay(HellGatesInfo.FromSouls(0));
    }

    private void Build(Scene scene)
    {
        new LevelBuilder(assets.LevelTemplates, assets.FinishFactory).Build(next!, scene);
        next = null;
        foreach (var root in scene.RootObjects)
        {
            StandDownCameras(root);
            // The controller runs a level in a game, which the editor has none of; it never wakes here.
            if (root.GetComponent<LevelController>() != null)
                root.SetActive(false);
        }
    }

    /// <summary>The level's own cameras follow the spirit in play; here the editor's camera draws.</summary>
    private static void StandDownCameras(SceneObject root)
    {
        foreach (var camera in root.GetComponentsInChildren<Camera>(includeInactive: true))
        {
            if (camera.CompareTag(Camera.MainCameraTag))
            {
                camera.SceneObject.Tag = SceneObject.Untagged;
                camera.Enabled = false;
            }
        }
        foreach (var brain in root.GetComponentsInChildren<CameraBrain>(includeInactive: true))
            brain.Enabled = false;
    }
}
