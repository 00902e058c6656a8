namespace Kestrune.ECS.Serializer;

/// <summary>What a storage operation read, or the two sides of a conflict. An empty result has every field null.</summary>
public sealed class LoadResult
{
    /// <summary>The save bytes read; null when nothing was read.</summary>
    public byte[]? Data { get; set; }

    /// <summary>Why the save could not be read at all (it is not a regular file, say); null otherwise.</summary>
    public string? ReadError { get; set; }

    public DateTime? ConflitLocalSaveTime { get; set; }

    public DateTime? ConflitCloudSaveTime { get; set; }

    public byte[]? ConflictLocalBytes { get; set; }

    public byte[]? ConflictCloudBytes { get; set; }

    public bool IsConflict => ConflitLocalSaveTime.HasValue && ConflitCloudSaveTime.HasValue;

    public bool IsEmpty =>
        Data is null && ReadError is null && ConflitLocalSaveTime is null && ConflitCloudSaveTime is null
        && ConflictLocalBytes is null && ConflictCloudBytes is null;
}
