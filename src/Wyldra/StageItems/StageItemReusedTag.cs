using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.StageItems;

/// <summary>An item the player owned before (dropped from the inventory or left on the gravestone): picking it up again counts towards no task.</summary>
public sealed partial class StageItemReusedTag : IComponentData, ISerializableComponentData
{
}
