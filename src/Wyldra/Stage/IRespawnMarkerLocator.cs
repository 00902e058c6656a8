using System.Numerics;
using Kestrune.ECS;

namespace Wyldra.Stage;

/// <summary>Finds the stage's respawn marker for modules below the one whose rows mark it.</summary>
public interface IRespawnMarkerLocator
{
    /// <summary>The marker's position, or false when the stage has none.</summary>
    bool TryGetRespawnMarkerPosition(EntityManager entities, out Vector3 position);
}
