namespace Kestrune.ECS.Serializer;

/// <summary>Where the store's bytes are kept, per profile and slot. A null slot id means the default slot.</summary>
public interface ISaveStorageProvider
{
    /// <summary>Stores the bytes; an empty result when stored, a conflict when the storage holds a different save.</summary>
    Task<LoadResult> Save(byte[] data, string? slotId = null);

    /// <summary>The stored bytes as <see cref="LoadResult.Data"/>, an empty result when there is no save.</summary>
    Task<LoadResult> Load(bool autoResolveConflict, string? slotId = null);

    /// <summary>Completes when the slot's save is gone.</summary>
    Task Delete(string? slotId = null);

    /// <summary>A result whose <see cref="LoadResult.Data"/> holds the bytes of the side kept.</summary>
    Task<LoadResult> ResolveConflict(SaveSlotType resolveType, string? slotId = null);
}
