using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.RevadideridHints;

/// <summary>"Config_RevadideridHints": which goals have a hint, and its price.</summary>
public sealed class RevadideridHintsConfig : ConfigLibrary
{
    public const string AssetName = "Config_RevadideridHints";

    public RevadideridHintConstants[]? revadideridHintConstants = [];

    private readonly ConfigTable<RevadideridHintConstants, RevadideridHintConstantsUnmanaged> _revadideridHintConstants;

    public RevadideridHintsConfig() =>
        _revadideridHintConstants = new ConfigTable<RevadideridHintConstants, RevadideridHintConstantsUnmanaged>(
            this, nameof(revadideridHintConstants), () => revadideridHintConstants);

    /// <summary>The rows in table order.</summary>
    public IReadOnlyList<RevadideridHintConstants> Hints => _revadideridHintConstants.Rows;

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindRevadideridHintConstants(string id, out RevadideridHintConstants row) => _revadideridHintConstants.TryFind(id, out row);
    public RevadideridHintConstants FindRevadideridHintConstants(string id) => _revadideridHintConstants.Find(id);
    public bool TryFindRevadideridHintConstants(Id id, out RevadideridHintConstants row) => _revadideridHintConstants.TryFind(id, out row);
    public RevadideridHintConstants FindRevadideridHintConstants(Id id) => _revadideridHintConstants.Find(id);
    public bool TryFindRevadideridHintConstantsUnmanaged(string id, out RevadideridHintConstantsUnmanaged row) => _revadideridHintConstants.TryFindUnmanaged(id, out row);
    public RevadideridHintConstantsUnmanaged FindRevadideridHintConstantsUnmanaged(string id) => _revadideridHintConstants.FindUnmanaged(id);
    public bool TryFindRevadideridHintConstantsUnmanaged(Id id, out RevadideridHintConstantsUnmanaged row) => _revadideridHintConstants.TryFindUnmanaged(id, out row);
    public RevadideridHintConstantsUnmanaged FindRevadideridHintConstantsUnmanaged(Id id) => _revadideridHintConstants.FindUnmanaged(id);
}
