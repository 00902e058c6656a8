using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Movement;

/// <summary>The distance an entity has travelled.</summary>
public sealed partial class DistanceTraveled : IComponentData
{
    /// <summary>The distance an entity has travelled. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct DistanceTraveledState
    {
        public float DistanceTraveled;

        public Vector3 LastPosition;
    }
}
