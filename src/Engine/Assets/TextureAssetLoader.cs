/*
 * Reads a whole image file into memory and decodes it to a Texture with four bytes a pixel.
 * LoadAsync does the file reading and hands the bytes to Decode, which needs no catalogue entry
 * and can be called on its own.
 */
using Engine.Core;
using Engine.Rendering;
using StbImageSharp;

namespace Engine.Assets;

/// <summary>Loads assets of kind "texture" (PNG files) into <see cref="Texture"/>s, decoded without a window.</summary>
public sealed class TextureAssetLoader : IAssetLoader
{
    public const string AssetKind = "texture";

    public string Kind => AssetKind;

    public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
    {
        var bytes = await File.ReadAllBytesAsync(entry.FullPath, cancellationToken).InFlight();
        return Decode(entry.Key, bytes);
    }

    public static Texture Decode(string name, byte[] encoded)
    {
        ImageResult image;
        try
        {
            // Asking for RGBA makes the decoder expand images without alpha, so a 2 x 2 image
            // always gives 16 bytes.
            image = ImageResult.FromMemory(encoded, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            // Only the listed exception types are reported as an unreadable image, with the cause
            // kept inside; others pass through unchanged.
            throw new InvalidDataException($"Texture '{name}' is not a readable image: {e.Message}", e);
        }
        return new Texture(name, image.Width, image.Height, image.Data);
    }
}
