/*
 * Builds a showcase scene in two places: a line-up with a row of posed characters behind it around
 * the origin, and a track 40 units to the right where a runner leads a crowd. Build lays the
 * ground, fills both places and hands the runner's root to the camera, which can then follow it.
 * Each character comes from Figure, which makes a root object holding position and facing and
 * builds the model under it; code that later moves or turns a character reaches that root through
 * View.Transform.Parent.
 */
using System.Numerics;

namespace Vorn.Gallery;

using Vorn.Demo;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scenes;
using Vorn.Game.Content.Characters;
using Vorn.Game.Victims;

/// <summary>
/// The characters on show: the four side by side, then one highlighted, one glowing mid-possession, one praying,
/// a strong one raising the cross and one running, with the wisp flying over them; and further off a possessed
/// runner with a crowd behind it, seen from a high camera like the game's.
/// </summary>
public static class GalleryScene
{
    /// <summary>
    /// The order is the line-up from low x to high x; the crowd and the bystanders index it modulo
    /// its length, so it may grow but not be empty.
    /// </summary>
    private static readonly CharacterName[] Cast = [CharacterName.Red, CharacterName.Nun, CharacterName.Monk, CharacterName.Girl];
    /// <summary>
    /// The ground strip, the runner, its followers and the bystanders are all placed relative to
    /// this point, so the whole track moves with it.
    /// </summary>
    private static readonly Vector3 TrackStart = new(40f, 0f, 0f);

    public static void Build(Scene scene)
    {
        GalleryLook.Apply();
        GalleryLook.Ground(new Vector3(0f, 0f, 0f), new Vector2(40f, 40f));
        GalleryLook.Ground(TrackStart + new Vector3(0f, 0f, 20f), new Vector2(12f, 60f));
        // Four figures land at x = -2.4, -0.8, 0.8 and 2.4, centred on zero; a fifth would put the
        // row off centre.
        for (var i = 0; i < Cast.Length; i++)
            Figure(Cast[i], new Vector3(-2.4f + i * 1.6f, 0f, 0f));
        StatesRow();
        FlyingWisp();
        var runner = RunnerWithCrowd();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.SceneObject.AddComponent<GalleryCamera>().Runner = runner;
    }

    private static void StatesRow()
    {
        var highlighted = Figure(CharacterName.Girl, new Vector3(-4f, 0f, 3.5f));
        Highlight(highlighted);

        var possessed = Figure(CharacterName.Red, new Vector3(-2f, 0f, 3.5f));
        possessed.View.AddComponent<PossessionLoop>().Model = possessed;

        Figure(CharacterName.Nun, new Vector3(0f, 0f, 3.5f)).Animator.SetTrigger(VictimAnimations.PrayTrigger);

        var exorcist = Figure(CharacterName.Monk, new Vector3(2f, 0f, 3.5f));
        exorcist.Cross.SetActive(true);
        exorcist.Animator.SetTrigger(VictimAnimations.ExorciseTrigger);

        var runner = Figure(CharacterName.Red, new Vector3(4f, 0f, 3.5f));
        runner.Animator.SetTrigger(VictimAnimations.RunTrigger);
        runner.StepsFx.Play();
    }

    private static void FlyingWisp()
    {
        var spirit = new SceneObject("Wisp");
        var flight = spirit.AddComponent<FigureEight>();
        flight.Center = new Vector3(0f, 0f, 1.5f);
        flight.Size = new Vector2(3.2f, 1.2f);
        flight.Height = 3.2f;
        flight.LoopSeconds = 7f;
        spirit.AddComponent<RepeatPlay>().Effect = WispBuilder.Build(spirit.Transform).FinishFx;
    }

    /// <summary>
    /// All the TrackRunners read the same clock and add the same travel to their own start
    /// position, so runner and followers keep formation and jump back together.
    /// </summary>
    private static Transform RunnerWithCrowd()
    {
        var runner = Figure(CharacterName.Red, TrackStart, facingCamera: false);
        var root = runner.View.Transform.Parent!;
        Run(runner, 1.2f);
        runner.HighlightRenderer.Material.SetFloat(Material.BlendPowerProperty, 1f);
        runner.ControlFx.Play();
        root.SceneObject.AddComponent<TrackRunner>();
        for (var i = 0; i < 6; i++)
        {
            // Two rows of three: i / 3 is an integer division that picks the row, and odd indices
            // drop back another 0.5. Follower 4 stands at x 0, z -4.0; follower 5 at x 1.1, z
            // -4.5.
            var follower = Figure(Cast[i % Cast.Length], TrackStart + new Vector3((i % 3 - 1) * 1.1f, 0f, -2.4f - i / 3 * 1.6f - (i % 2) * 0.5f), facingCamera: false);
            Run(follower, 1.2f);
            follower.View.Transform.Parent!.SceneObject.AddComponent<TrackRunner>();
        }
        for (var i = 0; i < 14; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var bystander = Figure(Cast[(i + 1) % Cast.Length], TrackStart + new Vector3(side * (2.5f + (i % 3) * 0.8f), 0f, 4f + i * 2.6f), facingCamera: false);
            // A yaw of 90 turns +Z to +X, so those on the left look right and those on the right
            // look left, both toward the track.
            bystander.View.Transform.Parent!.Rotation = Quat.Euler(0f, side > 0f ? -90f : 90f, 0f);
            if (i % 5 == 2)
                Highlight(bystander);
        }
        return root;
    }

    private static void Highlight(CharacterModel model)
    {
        model.HighlightObject.SetActive(true);
        model.HighlightRenderer.Material.SetColor(Material.HighlightColorProperty, new Color(1f, 1f, 1f, 0.4f));
    }

    private static void Run(CharacterModel model, float speed)
    {
        model.Animator.SetTrigger(VictimAnimations.RunTrigger);
        model.Animator.SetFloat(VictimAnimations.SpeedParameter, speed);
        model.StepsFx.Play();
    }

    /// <summary>
    /// The half turn faces the line-up camera on the -Z side; track figures skip it to face +Z, the
    /// way TrackRunner moves them.
    /// </summary>
    private static CharacterModel Figure(CharacterName name, Vector3 position, bool facingCamera = true)
    {
        var root = new SceneObject($"{name} Victim");
        root.Transform.Position = position;
        if (facingCamera)
            root.Transform.Rotation = Quat.Euler(0f, 180f, 0f);
        return CharacterBuilder.Build(name, root.Transform);
    }
}
