using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.Types;

namespace Wyldra.StageBuilding.ItemGenerator;

/// <summary>A building that generates items.</summary>
public sealed partial class GenerateItem : IComponentData
{
    /// <summary>An item generator's progress. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct GenerateItemState
    {
        public Id Item;

        public Seconds TimeGenerating;

        public Quantity Quantity;
    }
}
