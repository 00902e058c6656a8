using System.Text.Json;

namespace Engine.Assets;

/// <summary>
/// The data asset readers generated for one assembly: each reads its asset type's members, and the rows and
/// records inside them, field by field in compiled code, so no metadata of those types is built when they load.
/// </summary>
public interface IDataAssetReaders
{
    /// <summary>Fills <paramref name="asset"/> from <paramref name="root"/> when its exact type has a reader; false leaves it unread.</summary>
    /// <summary>Whether <paramref name="assetType"/> (exactly that type) has a reader here.</summary>
    bool Reads(Type assetType);

    bool TryPopulate(DataAsset asset, JsonElement root, DataAssetReading reading);
}
