using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Wyldra.Events;

namespace Wyldra.Modifiers;

/// <summary>
/// The entity a modifier acts on; saved as the id it had when saved. Giving it a value announces the modifier
/// (<see cref="ModifierAddedEvent"/>), and its clean-up announces the end (<see cref="ModifierRemovedEvent"/>).
/// </summary>
public sealed partial class ModifierTarget : ValueComponent<EntityId>, ISerializableValueComponentData<EntityId>, ICleanupComponent
{
    protected override void OnAssignValue(EntityId value, Entity entity, World world)
    {
        Value = value;
        BusOf(world)?.Fire(new ModifierAddedEvent { TargetEntity = value, ModifierEntity = entity });
    }

    public void Cleanup(Entity entity, World world) =>
        BusOf(world)?.Fire(new ModifierRemovedEvent { TargetEntity = Value, ModifierEntity = entity });

    // Components are made by the entity manager, not the container: the bus comes from the modifiers' own
    // system in the same world. A world without it (a bare test world) has nobody to tell.
    private static GameplayEvents? BusOf(World world) => world.GetExistingSystem<ModifierCleanupSystem>()?.GameplayEvents;
}
