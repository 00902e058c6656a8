using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.Damage;

/// <summary>A task condition counting attacks that hit exactly a number of targets of one damage category.</summary>
[UnmanagedTwin]
[TaskCondition(typeof(PlayerStartAttackEvent))]
public partial struct PlayerMultiAttackedEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public int RequiredAmountToHit;
    public bool RequiresCategoryId;
    [MapToId(typeof(DamageCategoryConstants), "damage category")]
    public string CategoryId;

    /// <summary>Without a category every attack start counts; with one, its count of targets must be exact.</summary>
    public readonly bool Matches(PlayerStartAttackEvent e)
    {
        if (!RequiresCategoryId) return true;
        return e.TargetsByCategory is { } counts
            && counts.TryGetValue(MapToIdAttribute.MapType(CategoryId), out int hit)
            && hit == RequiredAmountToHit;
    }
}
