using Kestrune.ECSConfig;
using Wyldra.Types;

namespace Wyldra.Modifiers;

/// <summary>A row of any modifier kind's table.</summary>
public interface IModifierConstants
{
    Id ModifierId { get; }

    /// <summary>Above 0 a lifetime, 0 perpetual, below 0 instant.</summary>
    Seconds ModifierLifetime { get; }

    /// <summary>Condition row ids; may be null.</summary>
    string[]? ModifierConditions { get; }

    /// <summary>0 when the row names no group.</summary>
    Id ModifierGroup { get; }
}
