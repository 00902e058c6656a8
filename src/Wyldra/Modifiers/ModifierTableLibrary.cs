using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Modifiers;

/// <summary>
/// A modifier kind's library of one table of rows, read by text id and hashed id; it gives stage objects nothing.
/// A kind whose rows have a flat form makes its table with the second constructor and converts them in
/// <see cref="InitUnmanaged"/>. The kind adds its component in <see cref="AddKind"/>.
/// </summary>
public abstract class ModifierTableLibrary<TRow> : ModifierLibrary
    where TRow : struct, IConfigRow, IModifierConstants
{
    protected ModifierTableLibrary(string fieldName, Func<ModifierTableLibrary<TRow>, TRow[]?> rows) =>
        Table = new ConfigTable<TRow>(this, fieldName, () => rows(this));

    /// <summary>The table is made by <paramref name="table"/>, given this library.</summary>
    protected ModifierTableLibrary(Func<ModifierTableLibrary<TRow>, ConfigTable<TRow>> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        Table = table(this);
    }

    protected ConfigTable<TRow> Table { get; }

    public override IReadOnlyList<IModifierConstants> GetModifiers() => [.. Table.Rows.Select(r => (IModifierConstants)r)];

    public override void Construct(IModifierConstants modifier, Entity modifierEntity, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        AddKind((TRow)modifier, modifierEntity, commandBuffer);
    }

    protected abstract void AddKind(in TRow row, Entity modifierEntity, CommandBuffer commandBuffer);

    public override void InitUnmanaged(AllocatorKind allocator) { }

    public override void InjectIntoWorld(World world, AllocatorKind allocator) => InjectTables(world, allocator);

    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }
}
