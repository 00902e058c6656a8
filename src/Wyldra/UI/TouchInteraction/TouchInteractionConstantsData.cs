using Kestrune.ECSConfig;

namespace Wyldra.UI.TouchInteraction;

/// <summary>A stage object's own copy of its touch row, added when it is built.</summary>
public sealed class TouchInteractionConstantsData : ConfigDataComponent<TouchInteractionConstantsUnmanaged>
{
}
