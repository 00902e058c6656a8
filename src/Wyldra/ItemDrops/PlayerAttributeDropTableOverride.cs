using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.Attributes;

namespace Wyldra.ItemDrops;

/// <summary>While the player's attribute is enabled, the object drops from this table instead.</summary>
[UnmanagedTwin]
public partial struct PlayerAttributeDropTableOverride
{
    [MapToAttributeType]
    public string Attribute;
    [MapToId(typeof(DropTable), "drop table")]
    public string DropTableId;
}
