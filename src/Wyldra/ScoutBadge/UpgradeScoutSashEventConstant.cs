using System.Text.Json.Serialization;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.ScoutBadge;

/// <summary>A task condition met whenever the sash gains points.</summary>
[UnmanagedTwin]
public partial struct UpgradeScoutSashEventConstant : IConfigRow<UpgradeScoutSashEventConstantUnmanaged>, ITaskConstant<UpgradeScoutSashEvent>
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;

    /// <summary>Set by the task system while the condition is tracked; never authored.</summary>
    [JsonIgnore]
    public Action<UpgradeScoutSashEvent>? TrackedEvent { get; set; }

    public readonly string Key => Id;

    public readonly Id TaskId => MapToIdAttribute.MapType(Id);

    public readonly bool Matches(UpgradeScoutSashEvent e) => true;

    public readonly void Trigger(TrackedTask task, World world, UpgradeScoutSashEvent e) => TrackedTask.AddStep(task, 1);

    public readonly void OnRegister(GameplayEvents bus) { }
}
