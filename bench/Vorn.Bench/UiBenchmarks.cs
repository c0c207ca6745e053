/*
 * Times a whole UI frame, the building of a draw list and the painting of the icon atlas. Setup
 * builds the screen once as a tree of rect transforms under one canvas, then keeps the host and
 * its UI system for the benchmark methods. The first two measure that shared screen, while the
 * atlas benchmark uses neither field.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Vorn.Bench;

using Vorn.Engine.Host;
using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;
using Vorn.Engine.UI;

/// <summary>A shop-sized screen: a pager of three pages of six cells (panel, icon, rich price), plus HUD texts.</summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private HeadlessHost host = null!;
    private UiSystem ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var view = RectTransform.Create("pager", canvas.Transform);
        view.SizeDelta = new Vector2(1080f, 1000f);
        view.SceneObject.AddComponent<Image>().Color = Color.Clear;
        view.SceneObject.AddComponent<RectMask>();
        var pager = view.SceneObject.AddComponent<ScrollPager>();
        pager.Content = RectTransform.Create("content", view.Transform);
        for (var p = 0; p < 3; p++)
        {
            var page = RectTransform.Create($"page {p}", pager.Content.Transform);
            var grid = page.SceneObject.AddComponent<GridLayout>();
            grid.CellSize = new Vector2(300f);
            grid.ColumnCount = 3;
            // Cells are parented to the page, which carries the grid, so AddCell gives them no
            // size or position of their own. Six cells in three columns make two rows, 900 by 600
            // before any spacing.
            for (var c = 0; c < 6; c++)
                AddCell(page.Transform, c);
        }
        for (var i = 0; i < 4; i++)
        {
            var hud = RectTransform.Create($"hud {i}", canvas.Transform);
            hud.SizeDelta = new Vector2(400f, 80f);
            hud.SceneObject.AddComponent<Text>().Content = $"<b>LEVEL</b> {i + 1} <color=#FFD000>12.5K</color>";
        }
        ui = UiSystem.Of(host.World);
        // The point is the middle of the 540 by 960 screen, over the pager. The hold must be set
        // before the frames below, so that they already run with the pointer down.
        host.Input.Hold(new Vector2(270f, 480f), 1_000_000);
        host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FrameWithPointerHeld() => host.RunFrame();

    /// <summary>
    /// Runs no frame itself, so it works on the state that earlier frames left; returning the
    /// length keeps the result in use.
    /// </summary>
    [Benchmark]
    public int BuildDrawList() => ui.GetDrawList().Vertices.Length;

    [Benchmark]
    public int PaintIconAtlas() => UiIcons.BuildAtlas().Sprites.Count;

    /// <summary>
    /// Each cell adds two images, a button and a text, so the 18 cells bring 36 images and 18
    /// prices to the screen.
    /// </summary>
    private static void AddCell(Transform page, int index)
    {
        var cell = RectTransform.Create($"cell {index}", page);
        var panel = cell.SceneObject.AddComponent<Image>();
        panel.Sprite = SpriteAtlas.Default.Get("panel");
        panel.Type = ImageType.Sliced;
        cell.SceneObject.AddComponent<Button>();
        var icon = RectTransform.Create("icon", cell.Transform);
        icon.SizeDelta = new Vector2(160f);
        icon.SceneObject.AddComponent<Image>().Sprite = SpriteAtlas.Default.Get("star");
        var price = RectTransform.Create("price", cell.Transform);
        price.SizeDelta = new Vector2(280f, 60f);
        price.AnchoredPosition = new Vector2(0f, -110f);
        price.SceneObject.AddComponent<Text>().Content = "<size=75%><sprite=\"star\" index=0> <size=100%>500";
    }
}
