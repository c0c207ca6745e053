using System.Numerics;

namespace Vorn.Game.UI;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>Says for a moment that no advert could be shown, so an advert button never seems to do nothing.</summary>
public sealed class NoVideoLine : Component
{
    public const string ObjectName = "NoVideo";
    public const string Message = "No video right now, try again later";
    public const float Seconds = 2.5f;

    private float shownFor;

    /// <summary>The line in the screen's content, made on first use.</summary>
    public static NoVideoLine In(SceneObject content)
    {
        var existing = content.Transform.Find(ObjectName);
        if (existing != null)
            return existing.SceneObject.GetComponent<NoVideoLine>()!;
        var text = UiFactory.Label(ObjectName, content.Transform, new Vector2(1000f, 80f), Message, 44f);
        text.Color = new Color(1f, 0.85f, 0.4f);
        text.RectTransform.AnchoredPosition = new Vector2(0f, -820f);
        var line = text.SceneObject.AddComponent<NoVideoLine>();
        text.SceneObject.SetActive(false);
        return line;
    }

    public void Show()
    {
        shownFor = 0f;
        SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= Seconds)
            SceneObject.SetActive(false);
    }
}
