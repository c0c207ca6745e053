namespace Vorn.Engine.UI;

/// <summary>
/// One square picture painted on the CPU, outside any atlas: RGBA bytes, straight alpha, rows top to bottom. A
/// backend hands it to the window as its icon or writes it to a file.
/// </summary>
public sealed class PaintedImage
{
    private PaintedImage(int size, byte[] pixels)
    {
        Size = size;
        Pixels = pixels;
    }

    public int Size { get; }
    public byte[] Pixels { get; }

    public static PaintedImage Paint(int size, Action<SpritePainter> paint)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        var painter = new SpritePainter(size);
        paint(painter);
        var pixels = new byte[size * size * 4];
        painter.CopyTo(pixels, size, 0, 0);
        return new PaintedImage(size, pixels);
    }
}
