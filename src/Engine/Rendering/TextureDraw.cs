using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>How the running host draws a texture's region through a material into a texture of its own.</summary>
public interface ITextureDrawBackend
{
    /// <summary>
    /// Clears a <paramref name="width"/> x <paramref name="height"/> target to transparent black, draws
    /// <paramref name="source"/> of <paramref name="texture"/> over the whole target through <paramref name="material"/>,
    /// and reads the target back into a new RGBA texture without mipmaps, which the caller owns.
    /// </summary>
    Texture RenderThroughMaterial(Texture texture, PixelRect source, Material material, int width, int height);
}

/// <summary>
/// Draws a texture's region through a material into a new texture (a picture with a shader's look baked in). The
/// material is told the region as "_SpriteRect" (x, y, width, height in texture pixels) and the texture as
/// "_SpriteTexture", so its program can read either. Every host starts with the recording back end; a window's
/// host puts its GPU one in place.
/// </summary>
public static class TextureDraw
{
    public const string SpriteRectName = "_SpriteRect";
    public const string SpriteTextureName = "_SpriteTexture";

    private static readonly RunLocal<ITextureDrawBackend> BackendOfRun = new(static () => new RecordingTextureDraw());

    public static int SpriteRectId { get; } = Material.PropertyToId(SpriteRectName);

    public static int SpriteTextureId { get; } = Material.PropertyToId(SpriteTextureName);

    public static ITextureDrawBackend Backend
    {
        get => BackendOfRun.Value;
        set => BackendOfRun.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The region drawn through the material into a new texture of the given size; the caller disposes it.</summary>
    public static Texture RenderThroughMaterial(Texture texture, PixelRect source, Material material, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(material);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (source.Width <= 0 || source.Height <= 0 || source.X < 0 || source.Y < 0
            || source.X + source.Width > texture.Width || source.Y + source.Height > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(source), $"Region {source} does not fit texture {texture}");
        }
        material.SetVector(SpriteRectId, new Vector4(source.X, source.Y, source.Width, source.Height));
        material.SetTexture(SpriteTextureId, texture);
        return Backend.RenderThroughMaterial(texture, source, material, width, height);
    }
}

/// <summary>
/// The back end without a device: the region is copied, scaled to the target by nearest pixel (no program runs),
/// and each call is kept with the two values the material held, the newest last.
/// </summary>
public sealed class RecordingTextureDraw : ITextureDrawBackend
{
    /// <summary>How many calls are kept; an older one makes way for a new one.</summary>
    public const int Capacity = 64;

    /// <summary>One draw: what was drawn, through which material and program, with the values the program got.</summary>
    public readonly record struct Call(Texture Texture, PixelRect Source, string Material, ShaderProgram? Shader, Vector4 SpriteRect, Texture? SpriteTexture, int Width, int Height);

    private readonly Queue<Call> _calls = new(Capacity);

    public IReadOnlyCollection<Call> Calls => _calls;

    public Texture RenderThroughMaterial(Texture texture, PixelRect source, Material material, int width, int height)
    {
        if (_calls.Count == Capacity) _calls.Dequeue();
        _calls.Enqueue(new Call(texture, source, material.Name, material.Shader, material.GetVector(TextureDraw.SpriteRectId),
            material.GetTexture(TextureDraw.SpriteTextureId), width, height));
        var result = Texture.Blank(material.Name, width, height);
        var from = texture.Pixels;
        var to = result.WritablePixels;
        for (int y = 0; y < height; y++)
        {
            int sy = source.Y + y * source.Height / height;
            for (int x = 0; x < width; x++)
            {
                int sx = source.X + x * source.Width / width;
                from.Slice((sy * texture.Width + sx) * 4, 4).CopyTo(to.Slice((y * width + x) * 4, 4));
            }
        }
        result.Apply();
        return result;
    }
}
