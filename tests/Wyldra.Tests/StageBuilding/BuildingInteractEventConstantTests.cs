/*
 * Checks when an opened building counts for a BuildingInteractEventConstant row. Each case builds
 * a row, which names things by string, and an event, which carries mapped ids, and compares
 * Matches with the expected result. A condition is looked at when its Requires flag is set, and
 * the required ones must hold together.
 */
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.StageBuilding;
using Wyldra.Types;

namespace Wyldra.Tests.StageBuilding;

public sealed class BuildingInteractEventConstantTests
{
    private static Id H(string text) => MapToIdAttribute.MapType(text);

    /// <summary>
    /// Zero flint leaves both stacks at their default, so the item condition meets an inventory
    /// without flint, not a flint stack of quantity zero.
    /// </summary>
    private static InventoryData Holding(int flint)
    {
        var inventory = new InventoryData { ItemStacks = new InventoryStack[2], MaxSize = 2, HotkeySlots = new HotkeySlots { Slots = [] }, TentStorage = [] };
        // The count is cast to ushort, so a case has to stay between 0 and 65535 to arrive
        // unchanged.
        if (flint > 0) inventory.ItemStacks[0] = new InventoryStack(H("IT_Flint"), new Quantity((ushort)flint));
        return inventory;
    }

    [Theory]
    // Nothing required: every opening counts.
    [InlineData(false, "", false, "", false, "", "BU_Tent", 0, "Island", true)]
    [InlineData(true, "BU_Forge", false, "", false, "", "BU_Forge", 0, "Island", true)]
    [InlineData(true, "BU_Forge", false, "", false, "", "BU_Tent", 0, "Island", false)]
    // A building id that is not required is not looked at.
    [InlineData(false, "BU_Forge", false, "", false, "", "BU_Tent", 0, "Island", true)]
    [InlineData(false, "", true, "IT_Flint", false, "", "BU_Tent", 0, "Island", false)]
    [InlineData(false, "", true, "IT_Flint", false, "", "BU_Tent", 1, "Island", true)]
    [InlineData(false, "", false, "", true, "Grassland", "BU_Tent", 0, "Grassland", true)]
    [InlineData(false, "", false, "", true, "Grassland", "BU_Tent", 0, "Island", false)]
    [InlineData(false, "", false, "", true, "Grassland", "BU_Tent", 0, "", false)]
    // An empty stage matches every stage, also none.
    [InlineData(false, "", false, "", true, "", "BU_Tent", 0, "Island", true)]
    [InlineData(false, "", false, "", true, "", "BU_Tent", 0, "", true)]
    [InlineData(false, "", false, "", false, "Grassland", "BU_Tent", 0, "Island", true)]
    [InlineData(true, "BU_Forge", true, "IT_Flint", true, "Grassland", "BU_Forge", 3, "Grassland", true)]
    public void An_opening_counts_when_every_required_building_item_and_stage_matches(
        bool requiresBuilding, string building, bool requiresItem, string item, bool requiresStage, string stage,
        string opened, int flintHeld, string openedOn, bool expected)
    {
        var row = new BuildingInteractEventConstant
        {
            Id = "TK_Open", RequiresBuildingId = requiresBuilding, BuildingID = building, RequiresItemInInventory = requiresItem,
            ItemID = item, RequiresStage = requiresStage, StageID = stage,
        };
        // An empty openedOn becomes the default id, which is what the event carries when no stage
        // is active. A required Grassland refuses that id, while a required but empty stage
        // accepts it.
        var e = new BuildingInteractEvent { BuildingId = H(opened), InventoryData = Holding(flintHeld), StageId = openedOn.Length == 0 ? default : H(openedOn) };

        Assert.Equal(expected, row.Matches(e));
    }
}
