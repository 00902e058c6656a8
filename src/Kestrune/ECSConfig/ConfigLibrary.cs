using System.Text.Json;
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig.Json;

namespace Kestrune.ECSConfig;

/// <summary>
/// A feature's configuration library: a data asset of tables and single records. A partial library marks each
/// serialised field that has lookups or a singleton <see cref="LibraryTableAttribute"/> or
/// <see cref="LibraryRecordAttribute"/>; its tables, their lookups and singletons and the two steps over every
/// table are generated, and it writes <see cref="Construct"/> and any step of its own with the helpers below.
/// </summary>
public abstract class ConfigLibrary : DataAsset
{
    private readonly List<ConfigPart> _parts = [];

    /// <summary>Raised by <see cref="ValidateEdit"/>; the configuration set re-injects every library on it.</summary>
    public event Action? OnModified;

    public override JsonSerializerOptions SerializerOptions => ConfigJson.Options;

    /// <summary>The declared tables and records, in declaration order.</summary>
    public IReadOnlyList<ConfigPart> Parts => _parts;

    /// <summary>Rows over every table now.</summary>
    internal int RowCount => _parts.Sum(p => p.RowCount);

    /// <summary>Duplicate keys reported by the last injection.</summary>
    internal int DuplicateCount => _parts.Sum(p => p.DuplicateCount);

    /// <summary>
    /// Builds the singletons in <paramref name="world"/> and the lookups, and takes the rows as they are now for the
    /// unmanaged rows and the table singletons' rows, which are converted when first read.
    /// </summary>
    public abstract void InjectIntoWorld(World world, AllocatorKind allocator);

    /// <summary>Takes the rows as they are now for the unmanaged rows only, which are converted when first read.</summary>
    public abstract void InitUnmanaged(AllocatorKind allocator);

    /// <summary>Records in <paramref name="commandBuffer"/> the configuration components of every row keyed <paramref name="id"/>.</summary>
    public abstract void Construct(Id id, Entity entity, CommandBuffer commandBuffer);

    /// <summary>Called by editing tools after the values changed; a game build never calls it.</summary>
    public virtual void ValidateEdit() => OnModified?.Invoke();

    internal void AddPart(ConfigPart part) => _parts.Add(part);

    /// <summary>Every declared table's unmanaged rows, in declaration order.</summary>
    protected void InitUnmanagedTables(AllocatorKind allocator)
    {
        foreach (var part in _parts) part.InitUnmanaged(allocator);
    }

    /// <summary>
    /// The injection of every declared part: this library's <see cref="InitUnmanaged"/>, then each singleton's
    /// value, then each table's lookups, every step in declaration order.
    /// </summary>
    protected void InjectTables(World world, AllocatorKind allocator)
    {
        ArgumentNullException.ThrowIfNull(world);
        InitUnmanaged(allocator);
        foreach (var part in _parts)
        {
            if (part.HasSingleton) part.SetSingleton(world.EntityManager, allocator);
        }
        foreach (var part in _parts) part.BuildLookups();
    }

    /// <summary>Runs the construct hook of every table holding <paramref name="id"/>, in declaration order.</summary>
    protected void ConstructRows(Id id, Entity entity, CommandBuffer commandBuffer)
    {
        foreach (var part in _parts) part.Construct(id, entity, commandBuffer);
    }
}
