using Kestrune.ECSConfig;

namespace Wyldra.Puzzle;

/// <summary>Marks a pressure plate; its trigger list belongs to the configuration.</summary>
public sealed class PressurePlateConstantsData : ConfigDataComponent<PressurePlateConstantsUnmanaged>
{
}
