using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Modifiers;

/// <summary>
/// A modifier kind's library of one table of rows, read by text id and hashed id; it has no flat rows and gives
/// stage objects nothing. The kind adds its component in <see cref="AddKind"/>.
/// </summary>
public abstract class ModifierTableLibrary<TRow> : ModifierLibrary
    where TRow : struct, IConfigRow, IModifierConstants
{
    protected ModifierTableLibrary(string fieldName, Func<ModifierTableLibrary<TRow>, TRow[]?> rows) =>
        Table = new ConfigTable<TRow>(this, fieldName, () => rows(this));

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
