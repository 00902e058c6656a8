using Kestrune.ECSConfig;

namespace Wyldra.MysteriousTraveler;

/// <summary>A stage object type that is part of the merchant: its building, its character or its creature.</summary>
[UnmanagedTwin]
public partial struct MysteriousTravelerEntityConstants : IConfigRow<MysteriousTravelerEntityConstantsUnmanaged>
{
    // The ids span the building, character and creature tables, so no one table is named.
    [MapToId(NoRow = "a building's, character's or creature's id")]
    public string Id;

    public readonly string Key => Id;
}
