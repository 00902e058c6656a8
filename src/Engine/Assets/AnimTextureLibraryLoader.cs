/*
 * Turns the JSON list of a library asset into an AnimTextureLibrary, one AnimTextureProperties per
 * element. ReadAsync walks the list and hands each element to ReadPropertyAsync, which checks its
 * members and loads the textures and sprites they name. Both work through one RigLibraryReading,
 * which makes the faults, performs the loads and finally gives up the release that the finished
 * library runs on disposal. A malformed element throws, so no partial library is returned.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// The loader of kind "AnimTextureLibrary": <c>{"AnimProperties": [{"MeshRendererName", "Attribute",
/// "AttributeHash"?, "Order": [n, ...], "Sprites": [TextureEntry, ...], "PlayerSprites"?: [sprite key, ...]}]}</c>.
/// Without "AttributeHash" the hash is the animator's hash of "Attribute". Textures and sprites are catalogue keys
/// held by the library until it is disposed; one that does not load fails the library's load.
/// </summary>
public sealed class AnimTextureLibraryLoader : RigLibraryLoader
{
    public const string LibraryKind = "AnimTextureLibrary";

    public AnimTextureLibraryLoader(AssetCatalog catalog)
        : base(catalog, LibraryKind, "AnimProperties")
    {
    }

    private protected override async Task<object> ReadAsync(RigLibraryReading reading, JsonElement list, CancellationToken cancellationToken)
    {
        var properties = new List<AnimTextureProperties>(list.GetArrayLength());
        int index = 0;
        // Elements are awaited one after another, so the properties keep the order of the list.
        // The index in messages counts from zero: a fault in the second element names "property
        // 1".
        foreach (var element in list.EnumerateArray())
            properties.Add(await ReadPropertyAsync(reading, element, $"property {index++}", cancellationToken));
        var library = new AnimTextureLibrary(properties);
        // The release is taken only after every property has been read, when no further load can
        // follow through this reading.
        library.OnDispose(reading.TakeRelease());
        return library;
    }

    private static async Task<AnimTextureProperties> ReadPropertyAsync(RigLibraryReading reading, JsonElement element, string where, CancellationToken cancellationToken)
    {
        if (element.ValueKind != JsonValueKind.Object) throw reading.Fault($"{where} is not an object");
        string name = reading.RequiredText(element, "MeshRendererName", where);
        where = $"{where} ('{name}')";
        // A missing or non-text "Attribute" becomes empty text rather than a fault, since a hash
        // alone is enough: {"Attribute": 5, "AttributeHash": 12} gives an empty name and hash 12.
        string attribute = element.TryGetProperty("Attribute", out var a) && a.ValueKind == JsonValueKind.String ? a.GetString() ?? string.Empty : string.Empty;
        int hash;
        // A given hash wins over the name and is not compared with it. If present it must be a
        // whole number: null or 1.5 faults instead of falling back to "Attribute".
        if (element.TryGetProperty("AttributeHash", out var h))
        {
            if (!AssetJson.TryGetInt(h, out hash)) throw reading.Fault($"{where}: \"AttributeHash\" is not a whole number");
        }
        else if (attribute.Length > 0)
        {
            hash = TextHash.From(attribute);
        }
        else
        {
            throw reading.Fault($"{where}: neither \"Attribute\" nor \"AttributeHash\" names the animator float");
        }

        if (!element.TryGetProperty("Order", out var orderList) || orderList.ValueKind != JsonValueKind.Array)
            throw reading.Fault($"{where}: \"Order\" is not an array");
        var order = new List<int>(orderList.GetArrayLength());
        // Order and repeats are kept, so [0, 1, 1, 0] gives four entries; 2.5 or "1" faults.
        foreach (var n in orderList.EnumerateArray())
            order.Add(AssetJson.TryGetInt(n, out int frame) ? frame : throw reading.Fault($"{where}: \"Order\" holds {n.GetRawText()}, not a whole number"));

        var sprites = new List<TextureEntry>();
        // "Sprites" may be left out, which gives an empty list, but an explicit null faults,
        // unlike for "PlayerSprites" below.
        if (element.TryGetProperty("Sprites", out var spriteList))
        {
            if (spriteList.ValueKind != JsonValueKind.Array) throw reading.Fault($"{where}: \"Sprites\" is not an array");
            int i = 0;
            foreach (var sprite in spriteList.EnumerateArray())
                sprites.Add(await reading.ReadEntryAsync(sprite, $"{where} sprite {i++}", cancellationToken));
        }

        // Stays null when the member is absent or null, so the result tells that apart from an
        // empty array.
        List<Sprite?>? playerSprites = null;
        if (element.TryGetProperty("PlayerSprites", out var playerList) && playerList.ValueKind != JsonValueKind.Null)
        {
            if (playerList.ValueKind != JsonValueKind.Array) throw reading.Fault($"{where}: \"PlayerSprites\" is not an array");
            playerSprites = new List<Sprite?>(playerList.GetArrayLength());
            foreach (var key in playerList.EnumerateArray())
            {
                if (key.ValueKind != JsonValueKind.String || key.GetString() is not { Length: > 0 } spriteKey)
                    throw reading.Fault($"{where}: \"PlayerSprites\" holds {key.GetRawText()}, not a sprite key");
                playerSprites.Add(await reading.LoadAsync<Sprite>(spriteKey, where, cancellationToken));
            }
        }
        return new AnimTextureProperties(name, attribute, hash, order, sprites, playerSprites);
    }
}
