using System.Text.Json.Serialization;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.Damage;

/// <summary>A task condition counting attacks that hit exactly a number of targets of one damage category.</summary>
[UnmanagedTwin]
public partial struct PlayerMultiAttackedEventConstant : IConfigRow<PlayerMultiAttackedEventConstantUnmanaged>, ITaskConstant<PlayerStartAttackEvent>
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public int RequiredAmountToHit;
    public bool RequiresCategoryId;
    [MapToId(typeof(DamageCategoryConstants), "damage category")]
    public string CategoryId;

    [JsonIgnore]
    public Action<PlayerStartAttackEvent>? TrackedEvent { get; set; }

    public readonly string Key => Id;

    public readonly Id TaskId => MapToIdAttribute.MapType(Id);

    /// <summary>Without a category every attack start counts; with one, its count of targets must be exact.</summary>
    public readonly bool Matches(PlayerStartAttackEvent e)
    {
        if (!RequiresCategoryId) return true;
        return e.TargetsByCategory is { } counts
            && counts.TryGetValue(MapToIdAttribute.MapType(CategoryId), out int hit)
            && hit == RequiredAmountToHit;
    }

    public readonly void Trigger(TrackedTask task, World world, PlayerStartAttackEvent e) => TrackedTask.AddStep(task, 1);

    public readonly void OnRegister(GameplayEvents bus) { }
}
