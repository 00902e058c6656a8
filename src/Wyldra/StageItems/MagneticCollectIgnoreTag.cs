using Kestrune.ECS;

namespace Wyldra.StageItems;

/// <summary>An item the magnet leaves alone: the player just dropped it.</summary>
public sealed class MagneticCollectIgnoreTag : IComponentData
{
}
