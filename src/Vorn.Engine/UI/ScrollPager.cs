using System.Numerics;

namespace Vorn.Engine.UI;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Runtime;
using Vorn.Engine.Scenes;

/// <summary>
/// Horizontal pages that snap. Every active child of <see cref="Content"/> is a page the size of the pager,
/// side by side; dragging scrolls them, and on release the pager glides to the nearest page, or to the
/// neighbour of the page it started from when the release is a quick swipe. Runs on unscaled time so it
/// works while the game is paused. Put a <see cref="RectMask"/> on the same element to hide the other pages.
/// </summary>
public sealed class ScrollPager : Component, ILayoutController, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float SwipeMemory = 0.1f;
    private float offset;
    private float target;
    private float pageWidth;
    private float velocity;
    private float lastDragTime;
    private int dragStartPage;
    private bool dragging;

    public RectTransform? Content { get; set; }

    /// <summary>How fast the glide closes in on its page: the remaining distance shrinks by e every 1/SnapSpeed seconds.</summary>
    public float SnapSpeed { get; set; } = 14f;

    /// <summary>Release speed (canvas units per second) above which a drag counts as a swipe to the next page.</summary>
    public float SwipeSpeed { get; set; } = 1200f;

    public int CurrentPage { get; private set; }

    /// <summary>Raised with the new page when <see cref="CurrentPage"/> changes.</summary>
    public UiEvent<int> OnPageChanged { get; } = new();

    public int PageCount
    {
        get
        {
            if (Content == null)
                return 0;
            var count = 0;
            for (var i = 0; i < Content.Transform.ChildCount; i++)
            {
                if (IsPage(Content.Transform.GetChild(i).SceneObject))
                    count++;
            }
            return count;
        }
    }

    /// <summary>The scroll position in pages: 1.5 is halfway between the second and third page.</summary>
    public float ScrollPosition => pageWidth > 0f ? offset / pageWidth : CurrentPage;

    /// <summary>Glides to a page (clamped to the pages there are), or jumps there when <paramref name="instant"/>.</summary>
    public void GoToPage(int page, bool instant = false)
    {
        pageWidth = CurrentWidth();
        SetPage(page);
        if (instant)
            offset = target;
    }

    public void OnBeginDrag(PointerEventData data)
    {
        dragging = true;
        velocity = 0f;
        dragStartPage = CurrentPage;
    }

    public void OnDrag(PointerEventData data)
    {
        var units = data.Delta.X / PixelsPerUnit();
        var max = MathF.Max(0, PageCount - 1) * pageWidth;
        offset = Mathf.Clamp(offset - units, 0f, max);
        var deltaTime = Time.UnscaledDeltaTime;
        if (deltaTime > 0f)
            velocity = -units / deltaTime;
        lastDragTime = Time.UnscaledElapsed;
    }

    public void OnEndDrag(PointerEventData data)
    {
        dragging = false;
        var recent = Time.UnscaledElapsed - lastDragTime <= SwipeMemory;
        var page = pageWidth > 0f ? (int)MathF.Round(offset / pageWidth) : CurrentPage;
        if (recent && MathF.Abs(velocity) >= SwipeSpeed)
            page = dragStartPage + MathF.Sign(velocity);
        SetPage(page);
    }

    void ILayoutController.Layout(UiRect rect)
    {
        pageWidth = rect.Width;
        target = CurrentPage * pageWidth;
        if (Content == null)
            return;
        Content.AnchorMin = Vector2.Zero;
        Content.AnchorMax = Vector2.One;
        Content.SizeDelta = Vector2.Zero;
        Place(Content, new Vector2(-offset, 0f));
        var index = 0;
        for (var i = 0; i < Content.Transform.ChildCount; i++)
        {
            var page = Content.Transform.GetChild(i).SceneObject;
            if (!IsPage(page) || page.GetComponent<RectTransform>() is not { } pageRect)
                continue;
            pageRect.AnchorMin = Vector2.Zero;
            pageRect.AnchorMax = Vector2.One;
            pageRect.SizeDelta = Vector2.Zero;
            pageRect.Pivot = new Vector2(0.5f);
            Place(pageRect, new Vector2(index++ * pageWidth, 0f));
        }
        if (CurrentPage >= index && index > 0)
            SetPage(index - 1);
    }

    protected internal override void Update()
    {
        if (dragging || offset == target)
            return;
        offset = Mathf.Lerp(offset, target, 1f - MathF.Exp(-SnapSpeed * Time.UnscaledDeltaTime));
        if (MathF.Abs(offset - target) < 0.5f)
            offset = target;
    }

    private void SetPage(int page)
    {
        page = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        target = page * pageWidth;
        if (page == CurrentPage)
            return;
        CurrentPage = page;
        OnPageChanged.Invoke(page);
    }

    // Pages hidden with SetActive(false) leave no gap; so do pages destroyed this frame.
    private static bool IsPage(SceneObject page) => page.ActiveSelf && !page.DestroyQueued;

    private float CurrentWidth() => GetComponent<RectTransform>()?.Rect.Width ?? pageWidth;

    private float PixelsPerUnit()
    {
        var matrix = GetComponent<RectTransform>()?.LocalToScreen ?? Matrix3x2.Identity;
        var scale = new Vector2(matrix.M11, matrix.M12).Length();
        return scale > 0f ? scale : 1f;
    }

    private static void Place(RectTransform rect, Vector2 anchoredPosition)
    {
        if (rect.AnchoredPosition != anchoredPosition)
            rect.AnchoredPosition = anchoredPosition;
    }
}
