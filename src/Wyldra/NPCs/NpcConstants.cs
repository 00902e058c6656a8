using Kestrune.ECSConfig;

namespace Wyldra.NPCs;

/// <summary>A character kind: the template it is drawn with and how it is kept.</summary>
[UnmanagedTwin]
public partial struct NpcConstants : IConfigRow<NpcConstantsUnmanaged>
{
    [MapToId]
    public string Id;
    [MapToId(NoRow = "a render proxy template's name, checked against the catalogue's templates")]
    public string NpcAssetId;
    /// <summary>Whether the character's arrival in view stops its walk and sets its combat layer (1) to weight 0.</summary>
    public bool ResetCombatLayerWeight;
    /// <summary>Whether a character built from a stage marker is saved; a building's characters never are.</summary>
    public bool SaveNpcData;

    public readonly string Key => Id;
}
