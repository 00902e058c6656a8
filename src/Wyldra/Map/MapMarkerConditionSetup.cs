using Kestrune.ECS;

namespace Wyldra.Map;

/// <summary>Marks a map marker whose task still has to be set up; not saved, so every stage load sets it up again.</summary>
public sealed class MapMarkerConditionSetup : IComponentData
{
}
