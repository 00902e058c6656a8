using System.Numerics;
using Kestrune.ECS;

namespace Wyldra.PlayerSafeZone;

/// <summary>The player's last safe zone.</summary>
public sealed partial class LastEnteredSafeZone : IComponentData
{
    /// <summary>Where the player last entered a safe zone. Saved as an array of its fields in declaration order.</summary>
    public partial struct LastEnteredSafeZoneState
    {
        public Vector3 LastSafeZoneEnteredPosition;
    }
}
