using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.Types;

namespace Wyldra.ItemDrops;

/// <summary>Items an entity drops when it dies.</summary>
public sealed partial class CustomItemDropOnDeath : IComponentData
{
    /// <summary>One item and how many of it drop. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct ItemQuantity
    {
        public Id ItemId;

        public Quantity Quantity;
    }
}
