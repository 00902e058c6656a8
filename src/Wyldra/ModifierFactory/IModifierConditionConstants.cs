using Kestrune.ECSConfig;

namespace Wyldra.ModifierFactory;

/// <summary>A row of any modifier condition's table.</summary>
public interface IModifierConditionConstants
{
    Id ModifierConditionId { get; }
}
