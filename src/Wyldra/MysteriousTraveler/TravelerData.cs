using Kestrune.ECS.Serializer;

namespace Wyldra.MysteriousTraveler;

public sealed partial class TravelerData : SerializableStateComponent<TravelerData.TravelerDataState>
{
    public override bool IsSingleton() => true;

    protected override TravelerDataState Snapshot(in TravelerDataState state) => state with
    {
        ActiveServices = SnapshotCopy.Of(state.ActiveServices),
        OneTimeServicesUsed = SnapshotCopy.Of(state.OneTimeServicesUsed),
    };
}
