using Kestrune.ECS;

namespace Wyldra.PlayerSafeZone;

/// <summary>On the player while it is inside a safe zone.</summary>
public sealed class InsideSafeZone : IComponentData
{
}
