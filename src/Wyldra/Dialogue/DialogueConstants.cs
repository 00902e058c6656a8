using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Dialogue;

/// <summary>Ties a speaking stage object (by its id) to a voice; several objects may share one.</summary>
[UnmanagedTwin]
public partial struct DialogueConstants : IConfigRow<DialogueConstantsUnmanaged>, IConstructRow
{
    [MapToId]
    public string Id;
    [MapToId(typeof(DialogueDataConstants), "dialogue data")]
    public string DialogueDataId;

    public readonly string Key => Id;

    /// <summary>The row and a count of no conversations yet.</summary>
    public readonly void Construct(Entity entity, ConfigLibrary library, CommandBuffer commandBuffer)
    {
        var row = ((DialogueConfig)library).FindDialogueConstantsUnmanaged(Id);
        commandBuffer.AddComponent<DialogueConstantsData, DialogueConstantsUnmanaged>(entity, row);
        commandBuffer.AddComponent<EntityDialogueState, EntityDialogueState.EntityState>(entity, default);
    }
}
