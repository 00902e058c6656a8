using Kestrune.ECS.Serializer;
using Wyldra.DayNight;

namespace Wyldra.MysteriousTraveler;

public sealed partial class TravelerData : SerializableStateComponent<TravelerData.TravelerDataState>
{
    public override bool IsSingleton() => true;

    // Every field, so a new game after a dead or hostile merchant on the same first stage starts Friendly.
    public override void Reset()
    {
        State.ActiveServices?.Clear();
        State.OneTimeServicesUsed?.Clear();
        State = new TravelerDataState
        {
            ActiveServices = State.ActiveServices,
            OneTimeServicesUsed = State.OneTimeServicesUsed,
            LastCheckedTimeOfDay = TimeOfDay.Day,
        };
    }

    protected override TravelerDataState Snapshot(in TravelerDataState state) => state with
    {
        ActiveServices = SnapshotCopy.Of(state.ActiveServices),
        OneTimeServicesUsed = SnapshotCopy.Of(state.OneTimeServicesUsed),
    };
}
