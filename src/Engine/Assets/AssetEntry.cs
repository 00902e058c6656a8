using System.Text.Json;

namespace Engine.Assets;

/// <summary>One row of <c>content/manifest.json</c> or of a manifest it includes.</summary>
public sealed record AssetEntry(string Key, string File, string Kind, IReadOnlyList<string> Labels)
{
    /// <summary>The kind of a font row, whose file is a family of the system's fonts rather than a content path.</summary>
    public const string FontKind = "font";

    /// <summary>The manifest file the row is in, relative to the content folder.</summary>
    public string Manifest { get; init; } = ContentPaths.ManifestFile;

    /// <summary>The checked absolute path of the file inside the content folder.</summary>
    public string FullPath { get; init; } = string.Empty;

    /// <summary>The row's members besides key, file, kind and labels, which its kind's loader reads (a sprite's pivot).</summary>
    public IReadOnlyDictionary<string, JsonElement> Settings { get; init; } = NoSettings;

    private static readonly IReadOnlyDictionary<string, JsonElement> NoSettings = new Dictionary<string, JsonElement>();
}

public enum AssetLoadStatus
{
    Loaded,
    UnknownKey,
    Failed,
}

/// <summary>The outcome of a load: the asset, or why there is none.</summary>
public readonly record struct AssetLoadResult<T>(AssetLoadStatus Status, T? Asset, string? Error)
{
    public bool IsLoaded => Status == AssetLoadStatus.Loaded;
}
