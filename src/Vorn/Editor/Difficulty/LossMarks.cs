using System.Numerics;

namespace Vorn.Editor.Difficulty;

using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.Core;

/// <summary>
/// A disc over the track where losses happened, in the cause's colour, kept over its world point as the camera moves;
/// losses of one cause and skill close together share a disc that counts them. A higher skill's disc is larger. The
/// world points are kept under <paramref name="points"/>, an object at the origin, so no rebuilt level takes them along.
/// </summary>
public sealed class LossMarks(Transform area, Transform points)
{
    /// <summary>Losses nearer than this (world units) to a disc of theirs join it.</summary>
    public const float JoinDistance = 1.5f;

    private readonly List<SceneObject> made = [];
    private IReadOnlyList<DifficultyLoss> shown = [];

    public IReadOnlyList<LossMark> Marks { get; private set; } = [];

    /// <summary>Redraws the discs when the losses have changed since the last call.</summary>
    public void Show(IReadOnlyList<DifficultyLoss> losses)
    {
        if (losses.Count == shown.Count && losses.SequenceEqual(shown))
            return;
        shown = losses;
        Clear();
        Marks = Join(losses);
        foreach (var mark in Marks)
            Draw(mark);
    }

    public void Clear()
    {
        foreach (var sceneObject in made)
            Objects.Destroy(sceneObject);
        made.Clear();
        Marks = [];
    }

    /// <summary>The disc's size in canvas units for a skill from 0 to 1.</summary>
    public static float Size(float skill) => 13f + 10f * Math.Clamp(skill, 0f, 1f);

    private static List<LossMark> Join(IReadOnlyList<DifficultyLoss> losses)
    {
        var marks = new List<LossMark>();
        foreach (var loss in losses)
        {
            var near = marks.FindIndex(m => m.Cause == loss.Cause && m.Skill == loss.Skill && Vector3.Distance(m.Position, loss.Position) < JoinDistance);
            if (near < 0)
            {
                marks.Add(new LossMark(loss.Cause, loss.Skill, loss.Position, 1));
                continue;
            }
            var mark = marks[near];
            marks[near] = mark with { Position = (mark.Position * mark.Count + loss.Position) / (mark.Count + 1), Count = mark.Count + 1 };
        }
        return marks;
    }

    private void Draw(LossMark mark)
    {
        var point = new SceneObject("Loss point", points);
        point.Transform.LocalPosition = mark.Position;
        made.Add(point);
        var size = Size(mark.Skill);
        var held = UiFactory.Element("Loss mark", area, Vector2.Zero);
        made.Add(held.SceneObject);
        var anchor = held.SceneObject.AddComponent<WorldAnchor>();
        anchor.Target = point.Transform;
        var outline = UiFactory.Image("Outline", held.Transform, new Vector2(size + 4f), UiSystem.Current.Atlas.Get("circle"), DifficultyLook.Ink.WithAlpha(0xE6 / 255f));
        outline.RaycastTarget = false;
        outline.RectTransform.AnchoredPosition = new Vector2(Beside(mark) * (size * 0.5f + 2f), 0f);
        var disc = UiFactory.Image("Cause", outline.Transform, new Vector2(size), UiSystem.Current.Atlas.Get("circle"), LossColors.Of(mark.Cause));
        disc.RaycastTarget = false;
        if (mark.Count > 1)
        {
            var count = UiFactory.Label("Count", disc.Transform, new Vector2(size), $"<b>{mark.Count}</b>", size * 0.62f);
            count.Color = DifficultyLook.Ink.WithAlpha(1f);
        }
        anchor.Place();
    }

    /// <summary>
    /// Discs of one cause at other skills in the same place stand side by side, the lower skill's to the left, so
    /// each count reads: -1, 0 or 1 of a disc's half width.
    /// </summary>
    private float Beside(LossMark mark)
    {
        var others = Marks.Where(m => m != mark && m.Cause == mark.Cause && Vector3.Distance(m.Position, mark.Position) < JoinDistance).ToList();
        if (others.Count == 0)
            return 0f;
        return others.All(m => m.Skill > mark.Skill) ? -1f : others.All(m => m.Skill < mark.Skill) ? 1f : 0f;
    }
}

/// <summary>One disc: the losses of a cause at a skill around one point of the track.</summary>
public sealed record LossMark(LossCause Cause, float Skill, Vector3 Position, int Count);
