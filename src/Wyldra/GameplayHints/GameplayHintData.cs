using Kestrune.ECS.Serializer;

namespace Wyldra.GameplayHints;

public sealed partial class GameplayHintData : SerializableStateComponent<GameplayHintData.ShownHints>
{
    public override bool IsSingleton() => true;

    /// <summary>A world reset keeps the hints shown: within one run a hint once shown stays shown.</summary>
    public override void Reset() { }

    public bool HasShown(int hintIdentity) => State.HintsShown is { } shown && Array.IndexOf(shown, hintIdentity) >= 0;

    public void MarkShown(int hintIdentity) => State.HintsShown = [.. State.HintsShown ?? [], hintIdentity];

    protected override ShownHints Snapshot(in ShownHints state) => state with
    {
        HintsShown = SnapshotCopy.Of(state.HintsShown),
    };
}
