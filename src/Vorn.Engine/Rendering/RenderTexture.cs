namespace Vorn.Engine.Rendering;

using Vorn.Engine.Runtime;

/// <summary>An off-screen image a camera can draw into; the backend makes the GPU side on first use.</summary>
public sealed class RenderTexture(int width, int height, int depthBits = 24)
{
    public int Width { get; } = width > 0 ? width : throw new ArgumentOutOfRangeException(nameof(width));
    public int Height { get; } = height > 0 ? height : throw new ArgumentOutOfRangeException(nameof(height));
    public int DepthBits { get; } = depthBits;
    public string Name { get; set; } = "RenderTexture";
}

/// <summary>A shader the backend knows by name, for cameras that draw everything with one replacement shader.</summary>
public sealed class Shader
{
    /// <summary>The backend's standard lit surface.</summary>
    public const string LitName = "Vorn/Lit";

    /// <summary>Draws each surface's view-space normal as a colour.</summary>
    public const string NormalsName = "Vorn/Normals";

    private static readonly Dictionary<string, Shader> Known = new(StringComparer.Ordinal);

    private Shader(string name) => Name = name;

    public string Name { get; }

    public static Shader Find(string name)
    {
        lock (Known)
        {
            if (!Known.TryGetValue(name, out var shader))
                Known[name] = shader = new Shader(name);
            return shader;
        }
    }

    /// <summary>Publishes a texture under a name that the backend's shaders can sample.</summary>
    public static void SetGlobalTexture(string name, RenderTexture? texture) => RenderScene.Of(World.Require()).GlobalTextures[name] = texture;

    public override string ToString() => Name;
}
