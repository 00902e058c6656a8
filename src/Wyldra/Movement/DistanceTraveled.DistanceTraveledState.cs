using System.Numerics;
using Kestrune.ECS;

namespace Wyldra.Movement;

/// <summary>The distance an entity has travelled.</summary>
public sealed partial class DistanceTraveled : IComponentData
{
    /// <summary>The distance an entity has travelled. Saved as an array of its fields in declaration order.</summary>
    public partial struct DistanceTraveledState
    {
        public float DistanceTraveled;

        public Vector3 LastPosition;
    }
}
