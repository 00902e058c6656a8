using System.Globalization;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Modifiers;

/// <summary>
/// Base of every modifier kind's library: the factory finds each one in the configuration set, asks which holds a
/// row and lets it add the kind's components to the modifier entity.
/// </summary>
public abstract class ModifierLibrary : ConfigLibrary
{
    public const string NoModifierFormat = "No modifier found with id: {0}";

    private IReadOnlyDictionary<Id, IModifierConstants>? _modifierLookup;

    /// <summary>Every row of the kind's table, in table order.</summary>
    public abstract IReadOnlyList<IModifierConstants> GetModifiers();

    /// <summary>Adds the kind's components to <paramref name="modifierEntity"/> through the buffer.</summary>
    public abstract void Construct(IModifierConstants modifier, Entity modifierEntity, CommandBuffer commandBuffer);

    public bool HasModifier(Id modifierId) => Lookup.ContainsKey(modifierId);

    public IModifierConstants GetModifier(Id modifierId) => Lookup[modifierId];

    public void ConstructModifier(Id modifierId, Entity modifierEntity, CommandBuffer commandBuffer)
    {
        if (!Lookup.TryGetValue(modifierId, out var row))
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, NoModifierFormat, modifierId));
        Construct(row, modifierEntity, commandBuffer);
    }

    // Built on first use. The table's own lookup has already logged a duplicated id; the first row keeps it here
    // too, so a duplicate never stops the library from answering.
    private IReadOnlyDictionary<Id, IModifierConstants> Lookup => _modifierLookup ??= BuildLookup(GetModifiers());

    private static Dictionary<Id, IModifierConstants> BuildLookup(IReadOnlyList<IModifierConstants> rows)
    {
        var lookup = new Dictionary<Id, IModifierConstants>(rows.Count);
        foreach (var row in rows) lookup.TryAdd(row.ModifierId, row);
        return lookup;
    }
}
