using Kestrune.ECS;

namespace Wyldra.DayNight.EntityReplacement;

/// <summary>The object's time to swap has come; it is replaced once it is out of view.</summary>
public sealed class AwaitingReplacementTag : IComponentData
{
}
