using Kestrune.ECS;

namespace Wyldra.StageItems;

/// <summary>An item the player owned before (dropped from the inventory or left on the gravestone): picking it up again counts towards no task.</summary>
public sealed class StageItemReusedTag : IComponentData
{
}
