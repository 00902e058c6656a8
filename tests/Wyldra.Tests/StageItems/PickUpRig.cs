using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.ECS;
using Wyldra.Interaction;
using Wyldra.Inventory;
using Wyldra.StageItems;
using Wyldra.Tests.Inventory;

namespace Wyldra.Tests.StageItems;

/// <summary>
/// The inventory's small world with the pick-up and the magnet on top: the axe is a tool and the leaf armour is
/// armour, the magnet reaches 3 units with exponent 2 and scalar 4, and the player stands at (3, 4, 0).
/// </summary>
internal sealed class PickUpRig : IDisposable
{
    public PickUpRig()
    {
        Inventory = new InventoryRig();
        Manager.CreateSingleton<EquipmentConstantsSingleton>().Value =
            [new EquipmentConstants { ItemId = "IT_Axe", DamageAmount = 5 }.AsUnmanaged(AllocatorKind.Persistent)];
        Manager.CreateSingleton<ArmourConstantsSingleton>().Value =
            [new ArmourConstants { ItemId = "IT_LeafArmour" }.AsUnmanaged(AllocatorKind.Persistent)];
        Manager.CreateSingleton<MagneticCollectConstantsSingleton>().Value = new MagneticCollectConstantsUnmanaged { Radius = 3f, Exponent = 2f, Scalar = 4f };
        if (World.GetExistingSystem<DestroyEntityCommandBufferSystem>() is null) World.AddSystem(new DestroyEntityCommandBufferSystem());
        PickUp = new PickUpItemSystem(Inventory.Events);
        World.AddSystem(new MagneticCollectSystem());
        World.AddSystem(PickUp);
    }

    public InventoryRig Inventory { get; }

    public World World => Inventory.World;

    public EntityManager Manager => Inventory.Manager;

    public PickUpItemSystem PickUp { get; }

    public Vector3 PlayerPosition => Inventory.Player.SceneObject!.Position;

    /// <summary>A pile of <paramref name="quantity"/> at <paramref name="position"/>, taken by the player's interaction unless told otherwise.</summary>
    public Entity Pile(Id item, ushort quantity, Vector3 position = default, bool executed = true)
    {
        var pile = Inventory.CreateAt(position, typeof(StageItem));
        Get<StageItem>(pile).Value = new StageItem.Pile(item, quantity);
        if (executed) Manager.AddComponent<InteractableExecuted>(pile);
        return pile;
    }

    public T Get<T>(Entity entity) where T : IComponentData => Manager.GetComponent<T>(entity);

    public ushort QuantityOf(Entity pile) => Get<StageItem>(pile).Value.Quantity.Value;

    public int Fires<T>() where T : struct, Kestrune.Events.IEvent => Inventory.Recorder.Count<T>();

    public IEnumerable<PickUpItemEvent> PickUps =>
        Inventory.Recorder.OwnFires.Where(f => f.Type == typeof(PickUpItemEvent)).Select(f => (PickUpItemEvent)f.Event);

    public void Step(float delta = 1f / 60f) => Inventory.Host.Step(delta);

    public void Dispose() => Inventory.Dispose();
}
