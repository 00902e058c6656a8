using System.Numerics;

namespace Kestrune.ECS.Serializer;

/// <summary>
/// A behaviour on a saved entity's object that may be caught between two resting places (a slide or fall under
/// way): it names where a save should put the object, so a reload never leaves it stranded halfway.
/// </summary>
public interface ISavedPositionSource
{
    /// <summary>False when the object's own position is the one to save.</summary>
    bool TryGetSavedPosition(out Vector3 position);
}
