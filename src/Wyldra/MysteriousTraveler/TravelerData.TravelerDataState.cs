using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Wyldra.DayNight;

namespace Wyldra.MysteriousTraveler;

/// <summary>The travelling merchant.</summary>
public sealed partial class TravelerData : IComponentData
{
    /// <summary>The travelling merchant's state. Saved as an array of its fields in declaration order.</summary>
    [SavedRecord]
    public partial struct TravelerDataState
    {
        public bool WaitingToSpawnTraveler;

        public bool WaitingToDespawnTraveler;

        public bool TravelerLocationSpotWasInView;

        public bool IsActive;

        public List<ActiveService>? ActiveServices;

        public List<Id>? OneTimeServicesUsed;

        public TimeOfDay LastCheckedTimeOfDay;

        public TravelerStateTypes TravelerStateType;

        public int FriendlyHitCount;

        public Id CurrentStageId;

        public bool UseWasHostileGreeting;
    }
}
