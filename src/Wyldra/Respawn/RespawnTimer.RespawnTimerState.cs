using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.DayNight;
using Wyldra.Stage;

namespace Wyldra.Respawn;

/// <summary>A stage object waiting to come back.</summary>
public sealed partial class RespawnTimer : IComponentData
{
    /// <summary>When and where a stage object comes back. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct RespawnTimerState
    {
        public StageObjectTypeId TypeId;

        public double RespawnTime;

        public Kestrune.ECSConfig.Nullable<TimeOfDay> RespawnTimeOfDay;

        public Vector3 Position;

        public EntityId RespawnPlaceholder;

        public Bool FlipRespawn;

        /// <summary>Every field back to 0: no kind, due at once, any time of day, no placeholder.</summary>
        public void Reset() => this = default;
    }
}
