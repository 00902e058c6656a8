using System.Numerics;
using Kestrune.ECSConfig;

namespace Wyldra.NPCs;

/// <summary>A building that is staffed: the character standing beside it and where, from the building's position.</summary>
[UnmanagedTwin]
public partial struct NpcBuildingConstant : IConfigRow<NpcBuildingConstantUnmanaged>
{
    [MapToId]
    public string Id;
    [MapToId(typeof(NpcConstants), "character")]
    public string NpcId;
    public Vector2 NpcOffset;

    public readonly string Key => Id;
}
