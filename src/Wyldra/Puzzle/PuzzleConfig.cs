using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Puzzle;

/// <summary>"Config_Puzzle": the rows of the puzzle objects.</summary>
public sealed class PuzzleConfig : ConfigLibrary
{
    public const string AssetName = "Config_Puzzle";

    public ReplaceOnTriggerConstants[]? replaceOnTriggerConstants = [];

    private readonly ConfigTable<ReplaceOnTriggerConstants> _replaceOnTriggerConstants;

    public PuzzleConfig() => _replaceOnTriggerConstants = new(this, nameof(replaceOnTriggerConstants), () => replaceOnTriggerConstants);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) => ConstructRows(id, entity, commandBuffer);

    public bool TryFindReplaceOnTriggerConstants(string id, out ReplaceOnTriggerConstants row) => _replaceOnTriggerConstants.TryFind(id, out row);
    public ReplaceOnTriggerConstants FindReplaceOnTriggerConstants(string id) => _replaceOnTriggerConstants.Find(id);
    public bool TryFindReplaceOnTriggerConstants(Id id, out ReplaceOnTriggerConstants row) => _replaceOnTriggerConstants.TryFind(id, out row);
    public ReplaceOnTriggerConstants FindReplaceOnTriggerConstants(Id id) => _replaceOnTriggerConstants.Find(id);
}
