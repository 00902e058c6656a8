using Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of the glyph atlases: made on first use, updated when glyphs were added and made again when an
/// atlas grew. Every copy goes before the window closes.
/// </summary>
internal sealed class RaylibGlyphTextures
{
    private readonly Dictionary<GlyphAtlas, (Texture2D Gpu, int Version, int Height)> _copies = [];

    public unsafe Texture2D Get(GlyphAtlas atlas)
    {
        if (_copies.TryGetValue(atlas, out var copy))
        {
            if (copy.Height == atlas.Height)
            {
                if (copy.Version != atlas.Version)
                {
                    fixed (byte* pixels = atlas.PixelArray) RL.UpdateTexture(copy.Gpu, pixels);
                    _copies[atlas] = copy with { Version = atlas.Version };
                }
                return copy.Gpu;
            }
            RL.UnloadTexture(copy.Gpu);
        }
        Texture2D gpu;
        fixed (byte* pixels = atlas.PixelArray)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = atlas.Width,
                Height = atlas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            gpu = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        _copies[atlas] = (gpu, atlas.Version, atlas.Height);
        return gpu;
    }

    public void ReleaseAll()
    {
        foreach (var copy in _copies.Values) RL.UnloadTexture(copy.Gpu);
        _copies.Clear();
    }
}
