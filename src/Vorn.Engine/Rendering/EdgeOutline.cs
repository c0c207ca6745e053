namespace Vorn.Engine.Rendering;

using Vorn.Engine.Mathematics;
using Vorn.Engine.Scenes;

/// <summary>
/// On a camera: draws lines over its image where a normals texture (published under <see cref="NormalsTexture"/> by a
/// camera that drew just before, with a depth texture) shows an edge: around everything that camera drew, where its
/// normals turn sharply and where its depth jumps by more than <see cref="DepthJump"/>.
/// </summary>
public sealed class EdgeOutline : Component
{
    public string NormalsTexture = "_CameraNormalsTexture";
    public Color Color = new(0.07f, 0.05f, 0.09f, 0.8f);

    /// <summary>Line half-width in pixels of the normals texture.</summary>
    public float Thickness = 1f;

    /// <summary>Distance in units between neighbouring pixels that counts as one thing in front of another.</summary>
    public float DepthJump = 0.6f;
}
