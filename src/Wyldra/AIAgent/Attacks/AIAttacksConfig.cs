using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.AIAgent.Attacks;

/// <summary>"Config_AIAttacks": every creature kind's attack set. The creature factory gives the rows to creatures.</summary>
public sealed class AIAttacksConfig : ConfigLibrary
{
    public const string AssetName = "Config_AIAttacks";

    public AttackSet[]? attackSet = [];

    private readonly ConfigTable<AttackSet, AttackSetUnmanaged> _attackSet;

    public AIAttacksConfig()
    {
        _attackSet = new(this, nameof(attackSet), () => attackSet);
    }

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindAttackSet(string id, out AttackSet row) => _attackSet.TryFind(id, out row);
    public AttackSet FindAttackSet(string id) => _attackSet.Find(id);
    public bool TryFindAttackSet(Id id, out AttackSet row) => _attackSet.TryFind(id, out row);
    public AttackSet FindAttackSet(Id id) => _attackSet.Find(id);
    public bool TryFindAttackSetUnmanaged(string id, out AttackSetUnmanaged row) => _attackSet.TryFindUnmanaged(id, out row);
    public AttackSetUnmanaged FindAttackSetUnmanaged(string id) => _attackSet.FindUnmanaged(id);
    public bool TryFindAttackSetUnmanaged(Id id, out AttackSetUnmanaged row) => _attackSet.TryFindUnmanaged(id, out row);
    public AttackSetUnmanaged FindAttackSetUnmanaged(Id id) => _attackSet.FindUnmanaged(id);
}
