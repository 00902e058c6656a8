using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Inventory;

namespace Wyldra.Audio;

/// <summary>An item's label for the "ItemName" parameter and whether it is drunk ("Consumeable_Drinkable").</summary>
public struct AudioInteractableItemReference : IConfigRow<AudioInteractableItemReferenceUnmanaged>
{
    [MapToId(typeof(ItemConstants), "item")]
    public string Id;

    /// <summary>The label sent as "ItemName".</summary>
    public string ItemNameParameterId;

    /// <summary>Sent as "Consumeable_Drinkable".</summary>
    public bool IsDrinkableParameterBool;

    public readonly string Key => Id;

    // Written by hand: the labels and sounds stay in the row, only the key and the flag go to the flat form.
    public readonly AudioInteractableItemReferenceUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        IsDrinkableParameterBool = IsDrinkableParameterBool,
    };
}

/// <summary>The flat form of <see cref="AudioInteractableItemReference"/>.</summary>
public struct AudioInteractableItemReferenceUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Bool IsDrinkableParameterBool;

    public readonly Id Key => Id;
}

/// <summary>Shaped like every row's component; the library never gives it to an entity.</summary>
public sealed class AudioInteractableItemReferenceData : ConfigDataComponent<AudioInteractableItemReferenceUnmanaged>
{
}
