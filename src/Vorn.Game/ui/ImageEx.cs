namespace Vorn.Game.UI;

using Vorn.Engine.UI;

public static class ImageEx
{
    /// <summary>Shows a picture; without one the image is left out rather than drawn as a blank square.</summary>
    public static void Show(this Image image, Sprite? picture)
    {
        image.Sprite = picture;
        image.Enabled = picture != null;
    }
}
