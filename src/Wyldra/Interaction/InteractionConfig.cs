using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Interaction;

/// <summary>"Config_Interaction": the interaction record of each kind of object and the player's interaction radius.</summary>
public sealed class InteractionConfig : ConfigLibrary
{
    public const string AssetName = "Config_Interaction";

    public InteractableConstants[]? interactableConstants = [];

    public PlayerInteractionConstants playerInteractionConstants;

    private readonly ConfigTable<InteractableConstants, InteractableConstantsUnmanaged> _interactableConstants;

    public InteractionConfig() =>
        _interactableConstants = new ConfigTable<InteractableConstants, InteractableConstantsUnmanaged>(this, nameof(interactableConstants), () => interactableConstants);

    public override void InitUnmanaged(AllocatorKind allocator) => InitUnmanagedTables(allocator);

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    /// <summary>Factories add the interaction components themselves.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryFindInteractableConstants(string id, out InteractableConstants row) => _interactableConstants.TryFind(id, out row);
    public InteractableConstants FindInteractableConstants(string id) => _interactableConstants.Find(id);
    public bool TryFindInteractableConstants(Id id, out InteractableConstants row) => _interactableConstants.TryFind(id, out row);
    public InteractableConstants FindInteractableConstants(Id id) => _interactableConstants.Find(id);
    public bool TryFindInteractableConstantsUnmanaged(string id, out InteractableConstantsUnmanaged row) => _interactableConstants.TryFindUnmanaged(id, out row);
    public InteractableConstantsUnmanaged FindInteractableConstantsUnmanaged(string id) => _interactableConstants.FindUnmanaged(id);
    public bool TryFindInteractableConstantsUnmanaged(Id id, out InteractableConstantsUnmanaged row) => _interactableConstants.TryFindUnmanaged(id, out row);
    public InteractableConstantsUnmanaged FindInteractableConstantsUnmanaged(Id id) => _interactableConstants.FindUnmanaged(id);
}
