using Kestrune.ECSConfig;

namespace Wyldra.Modifiers;

/// <summary>A row of any modifier condition's table.</summary>
public interface IModifierConditionConstants
{
    Id ModifierConditionId { get; }
}
