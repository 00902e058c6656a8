/*
 * Answers by id whether a condition kind has a row and adds that row's component to a modifier
 * entity. Both go through one dictionary, built from GetModifiers on first use and then kept, so
 * rows that change later are not seen. A subclass supplies the rows and the Construct that takes
 * one.
 */
using System.Globalization;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Modifiers;

/// <summary>Base of every modifier condition's library, the same shape as <see cref="ModifierLibrary"/>.</summary>
public abstract class ModifierConditionLibrary : ConfigLibrary
{
    private IReadOnlyDictionary<Id, IModifierConditionConstants>? _modifierLookup;

    public abstract IReadOnlyList<IModifierConditionConstants> GetModifiers();

    /// <summary>Adds the condition's component to <paramref name="modifierEntity"/> through the buffer.</summary>
    public abstract void Construct(IModifierConditionConstants modifierCondition, Entity modifierEntity, CommandBuffer commandBuffer);

    public bool HasModifierCondition(Id modifierConditionId) => Lookup.ContainsKey(modifierConditionId);

    public void ConstructModifier(Id modifierConditionId, Entity modifierEntity, CommandBuffer commandBuffer)
    {
        // An unknown id throws before Construct runs, so nothing is queued for the entity.
        if (!Lookup.TryGetValue(modifierConditionId, out var row))
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, ModifierLibrary.NoModifierFormat, modifierConditionId));
        Construct(row, modifierEntity, commandBuffer);
    }

    // First row wins, as in ModifierLibrary.
    private IReadOnlyDictionary<Id, IModifierConditionConstants> Lookup => _modifierLookup ??= BuildLookup(GetModifiers());

    private static Dictionary<Id, IModifierConditionConstants> BuildLookup(IReadOnlyList<IModifierConditionConstants> rows)
    {
        var lookup = new Dictionary<Id, IModifierConditionConstants>(rows.Count);
        // With two rows of id 5, TryAdd keeps the first and ignores the second, where Add would
        // throw.
        foreach (var row in rows) lookup.TryAdd(row.ModifierConditionId, row);
        return lookup;
    }
}
