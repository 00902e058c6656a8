using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Puzzle;

/// <summary>A pressure plate and the kinds of object it sets off.</summary>
[UnmanagedTwin]
public partial struct PressurePlateConstants : IConfigRow<PressurePlateConstantsUnmanaged>, IConstructRow
{
    [MapToId]
    public string Id;
    [MapToIdUnsafeArray(typeof(ReplaceOnTriggerConstants), "triggerable object")]
    public string[]? TriggerObject;

    public readonly string Key => Id;

    /// <summary>The configuration's own record, so every plate of this type shares its trigger list.</summary>
    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer) =>
        commandBuffer.AddComponent<PressurePlateConstantsData, PressurePlateConstantsUnmanaged>(
            entity, ((PuzzleConfig)library).FindPressurePlateConstantsUnmanaged(Id));
}
