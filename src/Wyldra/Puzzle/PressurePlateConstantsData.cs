using Kestrune.ECSConfig;

namespace Wyldra.Puzzle;

public sealed class PressurePlateConstantsData : ConfigDataComponent<PressurePlateConstantsUnmanaged>
{
}
