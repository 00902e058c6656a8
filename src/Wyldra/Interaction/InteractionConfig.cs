using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Interaction;

/// <summary>"Config_Interaction": the interaction record of each kind of object and the player's interaction radius.</summary>
public sealed partial class InteractionConfig : ConfigLibrary
{
    public const string AssetName = "Config_Interaction";

    [LibraryTable]
    public InteractableConstants[]? interactableConstants = [];

    public PlayerInteractionConstants playerInteractionConstants;

    /// <summary>Factories add the interaction components themselves.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
