using System.Numerics;
using System.Text.Json.Nodes;

namespace Vorn.Editor;

using Vorn.Engine.Host;
using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Game.Editor;

/// <summary>What a play-test plays: the document's text, or a copy with the spirit's start moved; and its way back on Esc.</summary>
public static class PlayTestLevel
{
    public static string Text(LevelDocument document, Vector3? spiritAt)
    {
        if (spiritAt is not { } at)
            return document.Text;
        var copy = document.Root.DeepClone().AsObject();
        copy["spirit"] = new JsonArray(ItemGeometry.Number(at.X), ItemGeometry.Number(at.Y), ItemGeometry.Number(at.Z));
        return LevelLayout.Write(copy);
    }

    /// <summary>The game's boot with a watcher that ends the play-test on Esc, kept across the game's scene loads.</summary>
    public static BootPlan LeftOnEscape(BootPlan game) => new(scene =>
    {
        game.BuildBoot(scene);
        var watcher = new SceneObject("Play-test exit");
        watcher.AddComponent<EscapeEnds>();
        World.Require().Scenes.MarkPersistent(watcher);
    })
    { DefineLayers = game.DefineLayers };
}

/// <summary>Esc leaves the play-test for the editor.</summary>
public sealed class EscapeEnds : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
            World.Require().RequestQuit();
    }
}
