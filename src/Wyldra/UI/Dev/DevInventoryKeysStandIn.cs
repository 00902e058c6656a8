using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using Wyldra.Inventory;

namespace Wyldra.UI.Dev;

/// <summary>
/// With the development features on, L in "inStage" gives a starter kit, standing in for the debug tools' give-items
/// option; it only queues inventory commands. Eating, dropping and sorting are the backpack's.
/// </summary>
public sealed class DevInventoryKeysStandIn : DevStageKeys
{
    private static readonly Id Axe = MapToIdAttribute.MapType("IT_Axe");
    private static readonly Id LeafArmour = MapToIdAttribute.MapType("IT_LeafArmour");

    /// <summary>The kit's loose items, placed as a pick-up places them.</summary>
    private static readonly (Id Item, ushort Quantity)[] Kit =
    [
        (MapToIdAttribute.MapType("IT_Torch"), 1), (MapToIdAttribute.MapType("IT_Berry"), 3),
        (MapToIdAttribute.MapType("IT_Stick"), 4), (MapToIdAttribute.MapType("IT_Stone"), 2),
    ];

    protected override void OnKeys(IKeyboard keyboard)
    {
        if (keyboard.WasPressed(Key.L)) GiveStarterKit(Entities);
    }

    /// <summary>The axe in the hand and the armour on, at the slots a pick-up would name; the rest where they fit.</summary>
    internal static bool GiveStarterKit(EntityManager entities)
    {
        if (!entities.TryGetSingleton(out InventoryData inventory) || !entities.TryGetSingleton(out InventoryCommandBuffer commands)
            || !entities.TryGetSingleton(out ItemConstantsSingleton items))
            return false;
        commands.AddCommand(InventoryCommand.AddItem(Axe, 1, StackLocation.EquippedItemSlot));
        commands.AddCommand(InventoryCommand.AddItem(LeafArmour, 1, StackLocation.ArmourItemSlot));
        foreach (var (item, quantity) in Kit)
        {
            if (!items.TryFindItemConstants(item, out var row)) continue;
            commands.AddCommand(InventoryCommand.AddItem(item, quantity, inventory.GetAddStackLocation(item, row)));
        }
        return true;
    }
}
