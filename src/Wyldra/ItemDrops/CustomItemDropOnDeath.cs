/*
 * Carries an entity's own death-drop list as serializable state.
 */
using Kestrune.ECS.Serializer;

namespace Wyldra.ItemDrops;

public sealed partial class CustomItemDropOnDeath : SerializableStateComponent<CustomItemDropOnDeath.ItemQuantitySet>
{
    /// <summary>
    /// Copying the struct alone would still share its array reference.
    /// </summary>
    protected override ItemQuantitySet Snapshot(in ItemQuantitySet state) => state with
    {
        ItemQuantities = SnapshotCopy.Of(state.ItemQuantities),
    };
}
