using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.ItemDrops;

/// <summary>Items an entity drops when it dies.</summary>
public sealed partial class CustomItemDropOnDeath : IComponentData
{
    /// <summary>The items an entity drops on death. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct ItemQuantitySet
    {
        public CustomItemDropOnDeath.ItemQuantity[]? ItemQuantities;
    }
}
