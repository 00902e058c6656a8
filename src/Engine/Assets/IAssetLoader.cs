using Engine.Core;
using System.Text.Json;

namespace Engine.Assets;

/// <summary>Turns the file of one manifest kind into an asset object.</summary>
public interface IAssetLoader
{
    string Kind { get; }
    Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken);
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
public sealed class JsonAssetLoader : IAssetLoader
{
    public string Kind => "json";

    public async Task<object> LoadAsync(AssetEntry entry, CancellationToken cancellationToken)
    {
        await using var stream = File.OpenRead(entry.FullPath);
        return await JsonDocument.ParseAsync(stream, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }, cancellationToken).InFlight();
    }
}
