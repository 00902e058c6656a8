using Kestrune.ECS;
using Kestrune.ECS.Serializer;

namespace Wyldra.Modifiers;

public sealed partial class ModifierEnabled
    : StateComponent<ModifierEnabled.ModifierEnabledState>,
      ISerializableValueComponentData<ModifierEnabled.ModifierEnabledState>
{
    /// <summary>Switched by the modifier's conditions; true when it is made.</summary>
    public bool Enabled
    {
        get => State.Enabled;
        set => State.Enabled = value;
    }

    /// <summary>Set by the clean-up once the lifetime is over; the entity goes in the next pass.</summary>
    public bool PendingDeletion
    {
        get => State.PendingDeletion;
        set => State.PendingDeletion = value;
    }

    /// <summary>The results of the modifier's conditions, which <see cref="ModifierConditions"/> combines.</summary>
    public ModifierConditionState Conditions { get; } = new();

    public override void Reset()
    {
        base.Reset();
        Conditions.Clear();
    }

    /// <summary>Whether the modifier's kind acts now.</summary>
    public bool Active => State.Enabled && !State.PendingDeletion;
}
