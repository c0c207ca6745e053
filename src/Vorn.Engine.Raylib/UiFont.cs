namespace Vorn.Engine.Raylib;

using Vorn.Engine.Runtime;
using Vorn.Engine.UI;

/// <summary>
/// The UI's font: a regular and a bold face found on the machine, measured exactly as they are drawn. With only
/// one face, bold runs are that face drawn twice a pixel apart; with none, raylib's built-in font stands in.
/// </summary>
internal sealed class UiFont : IFontMetrics, IDisposable
{
    private UiFont(FontFace regular, FontFace bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    /// <summary>Whether bold runs have no face of their own and are thickened when drawn.</summary>
    public bool FakesBold => ReferenceEquals(Regular, Bold);

    public static UiFont Load()
    {
        var folders = SystemFonts.Folders().ToList();
        var regular = Open(SystemFonts.Find(SystemFonts.RegularNames, folders));
        var bold = Open(SystemFonts.Find(SystemFonts.BoldNames, folders));
        if (regular == null && bold == null)
            Log.Warning("No UI font found in the usual font folders; drawing text with the built-in pixel font.");
        var stand = regular ?? bold ?? new DefaultFontFace();
        return new UiFont(stand, bold ?? stand);
    }

    public FontFace FaceFor(bool bold) => bold ? Bold : Regular;

    public float Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var face = FaceFor(bold);
        var ems = 0f;
        foreach (var c in text)
            ems += face.AdvanceEm(c);
        return ems * fontSize;
    }

    public float LineHeight(float fontSize) => Regular.LineHeightEm * fontSize;

    public void Dispose()
    {
        Regular.Dispose();
        if (!FakesBold)
            Bold.Dispose();
    }

    private static FontFace? Open(string? path)
    {
        if (path == null)
            return null;
        try
        {
            return new TrueTypeFace(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Could not read the font {path}: {error.Message}");
            return null;
        }
    }
}
