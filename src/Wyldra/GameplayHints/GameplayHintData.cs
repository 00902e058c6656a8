using Kestrune.ECS.Serializer;

namespace Wyldra.GameplayHints;

public sealed partial class GameplayHintData : SerializableStateComponent<GameplayHintData.ShownHints>
{
    public override bool IsSingleton() => true;

    protected override ShownHints Snapshot(in ShownHints state) => state with
    {
        HintsShown = SnapshotCopy.Of(state.HintsShown),
    };
}
