using Kestrune.ECSConfig;

namespace Wyldra.StageBuilding.Tent;

/// <summary>A tent form, keyed by its building id: the position in the stage order from which it is due.</summary>
[UnmanagedTwin]
public partial struct BuildingTentConstants : IConfigRow<BuildingTentConstantsUnmanaged>
{
    [MapToId(typeof(BuildingConstants), "building")]
    public string Id;
    public int UnlockStageIndex;

    public readonly string Key => Id;
}
