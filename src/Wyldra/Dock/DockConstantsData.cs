using Kestrune.ECSConfig;

namespace Wyldra.Dock;

/// <summary>A dock's own copy of its row, added when it is built.</summary>
public sealed class DockConstantsData : ConfigDataComponent<DockConstantsUnmanaged>
{
}
