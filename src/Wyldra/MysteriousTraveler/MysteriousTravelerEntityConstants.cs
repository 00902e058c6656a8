using Kestrune.ECSConfig;

namespace Wyldra.MysteriousTraveler;

/// <summary>A stage object type that is part of the merchant: its building, its character or its creature.</summary>
[UnmanagedTwin]
public partial struct MysteriousTravelerEntityConstants : IConfigRow<MysteriousTravelerEntityConstantsUnmanaged>
{
    // The ids span the building, character and creature tables; TravelerEntityIdCheck checks them against all three.
    [MapToId]
    public string Id;

    public readonly string Key => Id;
}
