using Kestrune.ECS;

namespace Wyldra.StageItems;

/// <summary>Marks an item lying in a stage.</summary>
public sealed class StageItem : IComponentData
{
}
