using Engine.Assets;

namespace Wyldra.Startup;

/// <summary>
/// The content faults that would only show in the middle of play, turned into the start-up's own error: a manifest
/// that could not be read, and assets of a kind that nothing loads once every module has registered its loaders.
/// </summary>
internal static class StartupContentCheck
{
    public static void ThrowIfManifestUnreadable(AssetCatalog? catalog)
    {
        if (catalog?.ManifestError is { } error) throw new InvalidDataException(error);
    }

    public static void ThrowIfKindsUnknown(AssetCatalog? catalog)
    {
        var unknown = catalog?.EntriesWithoutLoader().Select(e => $"'{e.Key}' ({e.Kind})").ToList();
        if (unknown is { Count: > 0 })
            throw new InvalidDataException($"The asset manifest lists assets of a kind nothing loads: {string.Join(", ", unknown)}");
    }
}
