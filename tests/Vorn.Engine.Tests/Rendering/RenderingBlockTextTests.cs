/*
 * Tests the size and mesh that BlockText makes from lines of text, and the cells BlockFont reports
 * for each mark. One unit is one cell, so a mesh's area equals its number of filled cells. The
 * mesh tests read the indices in threes as triangles and use cross products for area and facing.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Rendering;

using Vorn.Engine.Rendering;

public sealed class RenderingBlockTextTests
{
    /// <summary>
    /// A line of n marks is 6n - 1 cells wide, so the seven marks of LEVEL 7 take 41. Two lines are
    /// 7 + 1 + 7 = 15 high, and the widest line sets the width.
    /// </summary>
    [Theory]
    [InlineData("A", 5, 7)]
    [InlineData("AB", 11, 7)]
    [InlineData("LEVEL 7|AB", 41, 15)]
    public void Text_takes_five_by_seven_cells_a_mark_with_a_cell_between_marks_and_lines(string text, int across, int down) =>
        Assert.Equal(new Vector2(across, down), BlockText.Size(text.Split('|')));

    /// <summary>
    /// L fills seven cells in its upright and four more along its foot. The space adds no area, and
    /// ~ yields an empty mesh rather than an error.
    /// </summary>
    [Theory]
    [InlineData("L", 11)]
    [InlineData("l", 11)]
    [InlineData("I I", 22)]
    [InlineData("-", 3)]
    [InlineData("~", 0)]
    public void The_mesh_covers_exactly_the_filled_cells_of_its_marks(string text, int cells)
    {
        var mesh = BlockText.Build([text]);

        var area = 0f;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[indices[i]], mesh.Vertices[indices[i + 1]], mesh.Vertices[indices[i + 2]]);
            area += Vector3.Cross(b - a, c - a).Length() / 2f;
        }
        Assert.Equal(cells, area, 3);
    }

    [Fact]
    public void Seen_from_minus_z_it_faces_the_viewer_and_reads_from_left_to_right()
    {
        var mesh = BlockText.Build(["L"]);

        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[indices[i]], mesh.Vertices[indices[i + 1]], mesh.Vertices[indices[i + 2]]);
            Assert.True(Vector3.Cross(b - a, c - a).Z < 0f, "a triangle turned away from -Z");
        }
        Assert.All(mesh.Normals.ToArray(), normal => Assert.Equal(-Vector3.UnitZ, normal));
        // only L's upright reaches its top rows, and it stands on the left
        var top = mesh.Vertices.ToArray().Where(v => v.Y > 2f).ToList();
        // Assert.All passes on an empty list, so without this the next check could succeed by
        // testing nothing.
        Assert.NotEmpty(top);
        Assert.All(top, v => Assert.True(v.X <= -1.5f, $"{v}"));
    }

    [Fact]
    public void Every_mark_the_face_has_fills_some_cells_and_stays_in_its_box()
    {
        foreach (var mark in "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789-.,'!?:#&")
        {
            Assert.True(BlockFont.CanDraw(mark), $"{mark}");
            var cells = Enumerable.Range(0, BlockFont.GlyphWidth * BlockFont.GlyphHeight).Count(i => BlockFont.Filled(mark, i % BlockFont.GlyphWidth, i / BlockFont.GlyphWidth));
            // At least one cell filled and one left empty rules out both a blank and a solid mark.
            Assert.InRange(cells, 1, BlockFont.GlyphWidth * BlockFont.GlyphHeight - 1);
        }
        Assert.False(BlockFont.CanDraw('É'));
    }
}
