using Kestrune.ECSConfig;

namespace Wyldra.Puzzle;

/// <summary>Every pressure-plate task condition, in table order; present even when the table is not.</summary>
public sealed class PressurePlateActivatedEventConstantSingleton : ConfigTableSingleton<PressurePlateActivatedEventConstantUnmanaged>
{
}
