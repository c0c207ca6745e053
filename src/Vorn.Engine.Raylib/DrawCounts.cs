namespace Vorn.Engine.Raylib;

/// <summary>The scene's draw calls and triangles sent to the GPU, summed over frames: on software GL they are the frame's cost.</summary>
public sealed class DrawCounts
{
    public long Draws { get; private set; }
    public long Triangles { get; private set; }

    public void Add(int triangles, int copies, int calls = 1)
    {
        Draws += calls;
        Triangles += (long)triangles * copies;
    }

    public void Reset()
    {
        Draws = 0;
        Triangles = 0;
    }
}
