using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Types;

namespace Wyldra.StageItems;

/// <summary>An item pile lying in a stage: which item and how many. Piles the stand-in factory builds from stage markers carry no value yet.</summary>
public sealed class StageItem : ValueComponent<StageItem.Pile>
{
    public record struct Pile(Id ItemId, Quantity Quantity);
}
