using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.ItemDrops;

/// <summary>The table that replaces the object's own drop table while the component is present.</summary>
public sealed class OverrideDropTable : ValueComponent<Id>
{
}
