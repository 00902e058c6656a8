/*
 * Reads an atlas description from JSON, loads the texture it names through the catalogue and cuts
 * one Sprite per entry into a SpriteAtlas. LoadAsync drives the work: Read parses and checks the
 * whole description first, and only then is the texture asked for. Once the texture has loaded,
 * its reference must be given back, either by the catch block when a later step fails or by the
 * finished atlas when it is disposed. Content faults found here become an InvalidDataException
 * that begins with the atlas key.
 */
using Engine.Core;
using System.Numerics;
using System.Text.Json;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>
/// The loader of kind "SpriteAtlas": a JSON file
/// <c>{ "texture": key, "pixelsPerUnit": n, "sprites": [ { "name", "x", "y", "w", "h", "pivotX", "pivotY" } ] }</c>.
/// The texture is a catalogue key (never a path) held by the atlas; regions are in pixels from the image's
/// top-left corner, pivots fractions from a region's bottom-left corner (default bottom centre).
/// </summary>
public sealed class SpriteAtlasLoader : IAssetLoader
{
    public const string AtlasKind = "SpriteAtlas";

    private readonly AssetCatalog _catalog;

    public SpriteAtlasLoader(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        _catalog = catalog;
    }

    public string Kind => AtlasKind;

    public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var description = Read(entry, await File.ReadAllTextAsync(entry.FullPath, cancellationToken).InFlight(continueOnCapturedContext: true));
        // The key from the description is also the key the reference is released under, both on
        // failure and on dispose.
        var texture = await _catalog.LoadAsync<Texture>(description.Texture, cancellationToken);
        if (!texture.IsLoaded) throw Fault(entry, texture.Error ?? "its texture did not load");
        try
        {
            var sprites = new List<Sprite>(description.Sprites.Count);
            foreach (var (name, rect, pivot) in description.Sprites)
            {
                try
                {
                    // The constructor judges whether the region fits. Its
                    // ArgumentOutOfRangeException is turned into a message with the region and the
                    // texture size, which the exception alone would not tie to this atlas.
                    sprites.Add(new Sprite(texture.Asset!, rect, pivot, description.PixelsPerUnit, name));
                }
                catch (ArgumentOutOfRangeException)
                {
                    throw Fault(entry, $"sprite '{name}' at ({rect.X}, {rect.Y}), {rect.Width} x {rect.Height}, does not fit the {texture.Asset!.Width} x {texture.Asset.Height} texture '{description.Texture}'");
                }
            }
            // The SpriteAtlas constructor throws on a repeated sprite name, so it runs inside the
            // try block, where that failure still releases the texture.
            var atlas = new SpriteAtlas(entry.Key, sprites);
            // From here the atlas owns the reference, and disposing it runs this release.
            atlas.OnDispose(() => _catalog.Release(description.Texture));
            return atlas;
        }
        catch
        {
            // Reached when a sprite does not fit or a name repeats. No atlas reaches the caller
            // then, so nobody else could give the reference back.
            _catalog.Release(description.Texture);
            throw;
        }
    }

    private sealed record Description(string Texture, float PixelsPerUnit, List<(string Name, PixelRect Rect, Vector2 Pivot)> Sprites);

    private static Description Read(AssetEntry entry, string json)
    {
        // The document is disposed on return, so the Description holds only strings and numbers
        // taken out of it, never a JsonElement.
        using var document = JsonDocument.Parse(json, AssetJson.DocumentOptions);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw Fault(entry, $"expected a JSON object, found {root.ValueKind}");
        if (!root.TryGetProperty("texture", out var texture) || texture.ValueKind != JsonValueKind.String || texture.GetString() is not { Length: > 0 } textureKey)
            throw Fault(entry, "\"texture\" is not a texture key");
        // The engine's default stands only when the member is absent. A member that is present but
        // zero, negative or not a number is a fault and does not fall back.
        float pixelsPerUnit = Camera.PixelsPerUnit;
        if (root.TryGetProperty("pixelsPerUnit", out var ppu) && !(AssetJson.TryGetFinite(ppu, out pixelsPerUnit) && pixelsPerUnit > 0f))
            throw Fault(entry, "\"pixelsPerUnit\" is not a positive number");
        if (!root.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array) throw Fault(entry, "\"sprites\" is not an array");
        var sprites = new List<(string, PixelRect, Vector2)>();
        // Counts from 0 in file order and serves only to point at a sprite that has no name to
        // report.
        int index = 0;
        foreach (var sprite in list.EnumerateArray())
        {
            if (sprite.ValueKind != JsonValueKind.Object
                || !sprite.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String || name.GetString() is not { Length: > 0 } spriteName)
            {
                throw Fault(entry, $"sprite {index} has no name");
            }
            var rect = new PixelRect(Whole(entry, sprite, spriteName, "x"), Whole(entry, sprite, spriteName, "y"),
                Whole(entry, sprite, spriteName, "w"), Whole(entry, sprite, spriteName, "h"));
            var pivot = new Vector2(Fraction(entry, sprite, spriteName, "pivotX", Sprite.BottomCentre.X), Fraction(entry, sprite, spriteName, "pivotY", Sprite.BottomCentre.Y));
            sprites.Add((spriteName, rect, pivot));
            index++;
        }
        return new Description(textureKey, pixelsPerUnit, sprites);
    }

    /// <summary>
    /// Reads a required member: a missing one and one that is not an integer give the same fault.
    /// No range is checked here; a region that does not fit is caught when LoadAsync builds the
    /// Sprite.
    /// </summary>
    private static int Whole(AssetEntry entry, JsonElement sprite, string name, string member) =>
        sprite.TryGetProperty(member, out var value) && AssetJson.TryGetInt(value, out var number)
            ? number
            : throw Fault(entry, $"sprite '{name}': \"{member}\" is not a whole number");

    /// <summary>
    /// Reads an optional member: a missing one gives the fallback, but one that is present and
    /// unreadable is a fault. The value is not held to 0..1 here.
    /// </summary>
    private static float Fraction(AssetEntry entry, JsonElement sprite, string name, string member, float fallback)
    {
        if (!sprite.TryGetProperty(member, out var value)) return fallback;
        return AssetJson.TryGetFinite(value, out var number) ? number : throw Fault(entry, $"sprite '{name}': \"{member}\" is not a number");
    }

    private static InvalidDataException Fault(AssetEntry entry, string what) => new($"Sprite atlas '{entry.Key}': {what}");
}
