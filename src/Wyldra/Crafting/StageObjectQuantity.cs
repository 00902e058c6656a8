using Kestrune.Collections;
using Wyldra.Stage;
using Wyldra.Types;

namespace Wyldra.Crafting;

/// <summary>One product of a recipe: a stage object kind (an item when its class is "Item") and how many.</summary>
public struct StageObjectQuantity
{
    public StageObjectTypeIdManaged Id;
    public Quantity Quantity;

    // Written by hand: the kind's two texts become one hashed kind.
    public readonly StageObjectQuantityUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = Id,
        Quantity = Quantity,
    };
}

/// <summary>The flat form of <see cref="StageObjectQuantity"/>.</summary>
public struct StageObjectQuantityUnmanaged
{
    public StageObjectTypeId Id;
    public Quantity Quantity;
}
