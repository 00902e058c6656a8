using Wyldra.Attributes;

namespace Wyldra.StageBuilding.ItemGenerator;

/// <summary>The player's attribute that speeds generators up: it is folded over each frame's time step.</summary>
public static class ItemGeneratorAttributes
{
    public static readonly AttributeType INCREASE_ITEM_GENERATION = new("IncreaseItemGeneration");
}
