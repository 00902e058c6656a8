using Kestrune.ECS.Serializer;

namespace Wyldra.StatusEffects;

public sealed partial class ActiveStatusEffect : SerializableStateComponent<ActiveStatusEffect.ActiveStatusEffectState>
{
    protected override ActiveStatusEffectState Snapshot(in ActiveStatusEffectState state) => state with
    {
        Modifiers = SnapshotCopy.Of(state.Modifiers),
    };
}
