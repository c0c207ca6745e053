using System.Numerics;

namespace Vorn.Engine.UI;

using Vorn.Engine.Input;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// The world's UI: its canvases, the layout and placement pass, hit testing, pointer events and the draw list.
/// It makes itself on first use and runs in its slot of <see cref="FrameOrder"/>: layouts settle, then this frame's
/// pointer input becomes UI events, after the components' Update and before LateUpdate. It never consumes input: the game reads <see cref="Input"/> as it is and can ask
/// <see cref="IsPointerOverUI"/>.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = [];
    private readonly List<UiElement> elements = [];
    private readonly UiDrawList drawList = new();
    private readonly PointerEventRouter router;
    private SpriteAtlas? atlas;

    private UiSystem(World world)
    {
        this.world = world;
        router = new PointerEventRouter(this);
        world.AddSystem(FrameOrder.UI, this);
    }

    public static UiSystem Current => Of(World.Require());

    public static UiSystem Of(World world) => world.GetOrCreate(static w => new UiSystem(w));

    /// <summary>Glyph metrics for text layout; the backend sets its font's, headless runs keep the fixed stand-in.</summary>
    public IFontMetrics FontMetrics { get; set; } = new FixedFontMetrics();

    /// <summary>
    /// Where plain-colour images, engine-made parts and texts without an atlas of their own find their sprites: the
    /// engine's icons, unless the game hands over an atlas at boot that holds them and its own, so the UI draws from one texture.
    /// </summary>
    public SpriteAtlas Atlas
    {
        get => atlas ?? SpriteAtlas.Default;
        set => atlas = value.White != null ? value : throw new ArgumentException($"A UI atlas needs the '{UiIcons.White}' sprite.", nameof(value));
    }

    /// <summary>How far (pixels) a held pointer moves before a drag begins.</summary>
    public float DragThreshold
    {
        get => router.DragThreshold;
        set => router.DragThreshold = value;
    }

    /// <summary>Whether a hit target of an active canvas lies under the pointer now.</summary>
    public bool IsPointerOverUI => Raycast(world.Input.PointerPosition) != null;

    /// <summary>The top-most hit target under a screen point (pixels, origin bottom left) as the UI stands now, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        Place();
        return RaycastPlaced(screenPoint);
    }

    /// <summary>Lays out and places every canvas now, then fills the draw list; the backend reads it once a frame.</summary>
    public UiDrawList GetDrawList()
    {
        Place();
        drawList.Clear(world.Input.ScreenWidth, world.Input.ScreenHeight);
        foreach (var element in elements)
        {
            // Invisible hit targets (input blockers) still take the pointer but cost the backend nothing.
            if (element.Graphic.DrawColor.A > 0f)
                element.Graphic.Emit(drawList, element);
        }
        return drawList;
    }

    public void Tick(float deltaTime)
    {
        Place();
        router.Process(world.Input);
    }

    /// <summary>Hit test against the last placement pass.</summary>
    internal Graphic? RaycastPlaced(Vector2 screenPoint)
    {
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var element = elements[i];
            if (!element.Graphic.RaycastTarget || !element.Clip.Contains(screenPoint))
                continue;
            if (Matrix3x2.Invert(element.ToScreen, out var toLocal) && element.LocalRect.Contains(Vector2.Transform(screenPoint, toLocal)))
                return element.Graphic;
        }
        return null;
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
    }

    /// <summary>Runs the layouts and records every visible graphic with its rectangle and screen transform, in draw order.</summary>
    private void Place()
    {
        elements.Clear();
        SortCanvases();
        var screen = new UiRect(0f, 0f, world.Input.ScreenWidth, world.Input.ScreenHeight);
        foreach (var canvas in canvases)
        {
            if (canvas.IsActiveAndEnabled)
                VisitNode(canvas.RectTransform, canvas.CanvasRect(), canvas.RootToScreen(), screen);
        }
    }

    private void VisitNode(RectTransform node, UiRect rect, Matrix3x2 toScreen, UiRect clip)
    {
        var components = node.SceneObject.Components;
        var childClip = clip;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
                continue;
            if (component is ILayoutController layout)
                layout.Layout(rect);
            else if (component is Graphic graphic)
                elements.Add(new UiElement(graphic, rect, toScreen, clip));
            else if (component is RectMask)
                childClip = clip.Intersect(ScreenBounds(rect, toScreen));
        }
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (!IsShown(child) || child.GetComponent<Canvas>() != null || child.GetComponent<RectTransform>() is not { } childRect)
                continue;
            VisitNode(childRect, childRect.RectIn(rect), childRect.LocalToParent(rect) * toScreen, childClip);
        }
    }

    /// <summary>Active and not on its way out: an object destroyed this frame no longer draws, takes the pointer or holds a layout slot.</summary>
    internal static bool IsShown(SceneObject target) => target.ActiveInHierarchy && !target.DestroyQueued;

    private void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var j = i - 1;
            for (; j >= 0 && canvases[j].SortOrder > canvas.SortOrder; j--)
                canvases[j + 1] = canvases[j];
            canvases[j + 1] = canvas;
        }
    }

    private static UiRect ScreenBounds(UiRect rect, Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(rect.Min, toScreen);
        var b = Vector2.Transform(rect.Max, toScreen);
        var c = Vector2.Transform(new Vector2(rect.X, rect.YMax), toScreen);
        var d = Vector2.Transform(new Vector2(rect.XMax, rect.Y), toScreen);
        return UiRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}

/// <summary>Places the children of its element; the placement pass calls it before it visits them.</summary>
internal interface ILayoutController
{
    void Layout(UiRect rect);
}

/// <summary>Clips the element's children, in drawing and for the pointer, to the element's rectangle on screen.</summary>
public sealed class RectMask : Component;
