using Engine.Drawing;
using StbImageSharp;

namespace Wyldra.Tests.Desktop;

/// <summary>A window's screenshot read back for its pixels.</summary>
internal sealed class Screenshot
{
    private readonly ImageResult _image;

    public Screenshot(string path) => _image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);

    public (int Width, int Height) Size => (_image.Width, _image.Height);

    /// <summary>The opaque colour at (<paramref name="x"/>, <paramref name="y"/>) from the top-left.</summary>
    public Color At(int x, int y)
    {
        int i = (y * _image.Width + x) * 4;
        return new Color(_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }
}
