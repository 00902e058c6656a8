/*
 * Serves a condition kind from one ConfigTable of struct rows. The rows are boxed to fit the
 * base's interface-typed lookup and unboxed again before AddCondition, where the subclass adds its
 * component. The Construct that takes only an id and an entity adds nothing.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Modifiers;

/// <summary>A condition kind's library of one table of rows, the same shape as <see cref="ModifierTableLibrary{TRow}"/>.</summary>
public abstract class ModifierConditionTableLibrary<TRow> : ModifierConditionLibrary
    where TRow : struct, IConfigRow, IModifierConditionConstants
{
    /// <summary>
    /// The lambda leaves it to the table when the rows are read.
    /// </summary>
    protected ModifierConditionTableLibrary(string fieldName, Func<ModifierConditionTableLibrary<TRow>, TRow[]?> rows) =>
        Table = new ConfigTable<TRow>(this, fieldName, () => rows(this));

    protected ConfigTable<TRow> Table { get; }

    /// <summary>
    /// Each call boxes the rows into a new list.
    /// </summary>
    public override IReadOnlyList<IModifierConditionConstants> GetModifiers() => [.. Table.Rows.Select(r => (IModifierConditionConstants)r)];

    public override void Construct(IModifierConditionConstants modifierCondition, Entity modifierEntity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        // The cast unboxes, so a row of another struct type throws InvalidCastException.
        AddCondition((TRow)modifierCondition, modifierEntity, commandBuffer);
    }

    protected abstract void AddCondition(in TRow row, Entity modifierEntity, CommandBuffer commandBuffer);

    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
