using Engine.Core;
using System.Text.Json;

namespace Engine.Assets;

/// <summary>Turns the file of one manifest kind into an asset object.</summary>
public interface IAssetLoader
{
    string Kind { get; }
    Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken);
}

/// <summary>A loader that can also read on the calling thread, for a load that must not wait for a frame.</summary>
public interface IImmediateAssetLoader : IAssetLoader
{
    /// <summary>Reads the asset now; a fault is thrown, not returned.</summary>
    object Load(AssetEntry entry);
}

public sealed class TextAssetLoader : IAssetLoader
{
    public string Kind => "text";

    public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken) =>
        await File.ReadAllTextAsync(entry.FullPath, cancellationToken).InFlight();
}

public sealed class BytesAssetLoader : IAssetLoader
{
    public string Kind => "bytes";

    public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken) =>
        await File.ReadAllBytesAsync(entry.FullPath, cancellationToken).InFlight();
}

/// <summary>JSON data; the asset is a <see cref="JsonDocument"/> that is disposed on release.</summary>
public sealed class JsonAssetLoader : IImmediateAssetLoader
{
    public string Kind => "json";

    public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
    {
        await using var stream = File.OpenRead(entry.FullPath);
        return await JsonDocument.ParseAsync(stream, AssetJson.DocumentOptions, cancellationToken).InFlight();
    }

    public object Load(AssetEntry entry)
    {
        using var stream = File.OpenRead(entry.FullPath);
        return JsonDocument.Parse(stream, AssetJson.DocumentOptions);
    }
}
