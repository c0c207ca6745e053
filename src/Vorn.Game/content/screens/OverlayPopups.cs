using System.Numerics;

namespace Vorn.Game.Content.Screens;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;
using Vorn.Game.UI.Kit;

/// <summary>The template of a number popup: a world object carrying its own canvas, with the label pinned over it.</summary>
public static class OverlayPopups
{
    public const int SortOrder = 15;

    public static DamagePopup Template()
    {
        var root = SceneObject.CreateTemplate(nameof(DamagePopup));
        var popup = root.AddComponent<DamagePopup>();
        popup.PositiveColor = new Color(0.45f, 1f, 0.5f);
        popup.NegativeColor = new Color(1f, 0.38f, 0.36f);
        popup.RegularColor = Color.White;
        // Lands just over a head and stays clear of the top of a landscape view.
        popup.ExtraY = 1.1f;
        popup.JumpPower = 1.2f;
        popup.Duration = 0.6f;
        popup.FloatDuration = 1.2f;
        var canvas = new SceneObject("Canvas", root.Transform).AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var label = UiFactory.Label("Label", canvas.RectTransform.Transform, new Vector2(500f, 140f), "", 96f);
        label.Effect = TextEffect.Outline;
        label.EffectColor = new Color(0.08f, 0.04f, 0.14f, 0.9f);
        label.EffectDistance = new Vector2(5f);
        label.SceneObject.AddComponent<WorldAnchor>().Target = root.Transform;
        popup.TextMesh = label;
        return popup;
    }
}
