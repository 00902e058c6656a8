using Engine.Core;
using Engine.Assets;

namespace Engine.UI;

/// <summary>
/// The loader of kind "font". A font row names a family of the system's fonts, not a content file; the loader
/// finds its file through <see cref="FontLocator"/>.
/// </summary>
internal sealed class FontAssetLoader : IAssetLoader
{
    public const string FontKind = AssetEntry.FontKind;

    public string Kind => FontKind;

    public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
    {
        var family = entry.File;
        var path = FontLocator.Find(family)
            ?? throw new FileNotFoundException(string.Format(Font.FontError, entry.Key, $"no font of the family '{family}' was found on this machine (fc-match or the font folders)"));
        byte[] data;
        try
        {
            data = await File.ReadAllBytesAsync(path, cancellationToken).InFlight();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException(string.Format(Font.FontError, entry.Key, e.Message), e);
        }
        return Font.Load(entry.Key, data);
    }
}
