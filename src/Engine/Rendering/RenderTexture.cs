namespace Engine.Rendering;

/// <summary>
/// An image the frame draws into and then draws to the screen, 32-bit colour. The engine keeps only its name and
/// size; a back end makes its own target of that size at first use and again after a resize.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(string name, int width, int height)
    {
        Name = name ?? string.Empty;
        Resize(width, height);
    }

    public string Name { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Changes the size; the same size again changes nothing.</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
