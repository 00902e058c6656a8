/*
 * Holds the task rows that TaskRegistrySystem pairs with conditions and SavedSteps checks saved
 * steps against.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.GameplayTask;

/// <summary>"Config_Tasks": the list of every task id.</summary>
public sealed partial class TaskConfig : ConfigLibrary
{
    public const string AssetName = "Config_Tasks";

    /// <summary>
    /// May be null; both readers then treat it as empty.
    /// </summary>
    [LibraryTable(Singleton = true)]
    public TaskConstant[]? taskConstant = [];

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
