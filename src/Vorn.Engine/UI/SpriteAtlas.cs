namespace Vorn.Engine.UI;

/// <summary>
/// A CPU-side RGBA image (straight alpha, rows top to bottom) holding many sprites; a backend uploads
/// <see cref="Pixels"/> once as one texture. Sprites are found by name, or by a group name and an index.
/// </summary>
public sealed class SpriteAtlas
{
    private static readonly Lazy<SpriteAtlas> DefaultAtlas = new(UiIcons.BuildAtlas);
    private readonly Dictionary<string, List<Sprite>> byName = new(StringComparer.Ordinal);
    private readonly List<Sprite> sprites = [];

    internal SpriteAtlas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>An atlas of the engine's icons alone, drawn once per process on first use.</summary>
    public static SpriteAtlas Default => DefaultAtlas.Value;

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public IReadOnlyList<Sprite> Sprites => sprites;

    /// <summary>A plain white region: what an image without a sprite draws with.</summary>
    public Sprite? White => Find(UiIcons.White);

    /// <summary>The sprite registered under a name at an index (0 for a sprite's own name), or null.</summary>
    public Sprite? Find(string name, int index = 0) =>
        byName.TryGetValue(name, out var list) && index >= 0 && index < list.Count ? list[index] : null;

    public Sprite Get(string name, int index = 0) =>
        Find(name, index) ?? throw new KeyNotFoundException($"The atlas has no sprite '{name}' at index {index}.");

    internal void Add(Sprite sprite)
    {
        sprites.Add(sprite);
        Register(sprite.Name, sprite);
    }

    internal void Register(string name, Sprite sprite)
    {
        if (!byName.TryGetValue(name, out var list))
            byName[name] = list = [];
        list.Add(sprite);
    }
}
