using Kestrune.ECS;

namespace Wyldra.ItemDespawn;

/// <summary>The world time at which an item was dropped onto the stage; not saved.</summary>
public sealed class ItemSpawnTime : ValueComponent<double>
{
}
