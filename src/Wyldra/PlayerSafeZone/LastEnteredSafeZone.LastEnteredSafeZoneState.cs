using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.PlayerSafeZone;

/// <summary>The player's last safe zone.</summary>
public sealed partial class LastEnteredSafeZone : IComponentData
{
    /// <summary>Where the player last entered a safe zone. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct LastEnteredSafeZoneState
    {
        [SavedPosition]
        public Vector3 LastSafeZoneEnteredPosition;
    }
}
