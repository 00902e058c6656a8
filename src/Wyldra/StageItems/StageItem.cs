using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.Types;

namespace Wyldra.StageItems;

/// <summary>
/// An item pile lying on a stage: which item and how many. Saved with the stage, so a pile keeps its quantity;
/// a pile saved before it was saved comes back as one unit, which the item factory gives it.
/// </summary>
public sealed partial class StageItem : ValueComponent<StageItem.Pile>, ISerializableValueComponentData<StageItem.Pile>
{
    /// <summary>Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct Pile
    {
        public Id ItemId;
        public Quantity Quantity;

        public Pile(Id itemId, Quantity quantity)
        {
            ItemId = itemId;
            Quantity = quantity;
        }

        public override readonly string ToString() => $"{ItemId} x{Quantity.Value}";
    }
}
