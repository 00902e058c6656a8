using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.Types;

namespace Wyldra.StageBuilding.ItemGenerator;

/// <summary>An item a generator has made.</summary>
public sealed partial class ItemGenerated : IComponentData
{
    /// <summary>The item a generator has made. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct ItemGeneratedState
    {
        public Id Item;

        public Bool Spawn;

        public Quantity Quantity;
    }
}
